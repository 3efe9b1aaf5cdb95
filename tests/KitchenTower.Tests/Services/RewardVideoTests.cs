/*
 * Drives RewardVideo.Play in a test game and reads the outcome from its return value, the held
 * video's show count, the warning toast and the recorded sounds. A ready video must be shown with
 * the toast hidden; without one the toast appears and no result reaches the callback.
 */
using KitchenTower.Core;
using KitchenTower.Engine.Audio;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

/// <summary>The first step of every video button: warn and play the sound when no video is there, else play it.</summary>
public class RewardVideoTests
{
    private const string Toast = "Notification/Warning";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_a_video_it_plays_and_says_nothing_and_without_one_it_warns_with_the_sound(bool ready)
    {
        var audio = new MemoryAudio();
        var game = new TestGame(new TestWorld(audio: audio));
        HeldVideo video = HeldVideo.Attach(ready: ready);
        game.Run(1);
        // Drops effects recorded while the game started, so the list read below holds just what
        // Play caused.
        audio.ClearEffects();
        var results = new List<bool>();

        bool played = RewardVideo.Play(AdsControl.Instance, Notification.instance, game.Scene.FindObjectOfType<KitchenTower.Core.SoundManager>(), results.Add);

        Assert.Equal(ready, played);
        Assert.Equal(ready ? 1 : 0, video.Shown.Count);
        Assert.Equal(!ready, game.Find(Toast).ActiveSelf);
        Assert.Equal(ready ? [] : ["Notification"], audio.Effects.Select(e => e.Name));
        if (ready)
        {
            // Play returns before the video ends; the callback gets its single true from this
            // finish.
            video.Finish(true);
            Assert.Equal([true], results);
        }
    }

    [Fact]
    public void Without_an_advert_controller_it_warns_and_plays_nothing()
    {
        var game = new TestGame();
        var results = new List<bool>();

        Assert.False(RewardVideo.Play(null, Notification.instance, null, results.Add));

        Assert.Equal(NotificationText.NoVideo, game.Text(Toast + "/Text"));
        Assert.Empty(results);
    }
}
