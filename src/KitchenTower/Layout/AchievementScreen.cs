using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Rewards;

namespace KitchenTower.Layout;

/// <summary>The achievement screen, its row template and its button in the dock.</summary>
internal static class AchievementScreen
{
    /// <summary>Height of one goal's row.</summary>
    internal const float RowHeight = 112f;

    /// <summary>
    /// Places the hidden screen with its <see cref="AchievementView"/>, hands it to the manager screen (which
    /// opens it for the upgrade popups) and puts its button in the dock.
    /// </summary>
    internal static AchievementView Build(Scene scene, ManagerPopup managers)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject root = Kit.ScreenLayer(scene, null, "AchievementPopup");
        GameObject target = Kit.ModalLayer(scene, root, "Screen");

        // Hidden before the view is added, so it builds no rows before the game has loaded.
        target.SetActive(false);
        AchievementView view = target.AddComponent<AchievementView>();

        var size = new Vector2(screen.X - 36f, MathF.Min(850f, screen.Y - 90f));
        GameObject panel = Kit.Box(scene, target, "Panel", new Vector2(18f, screen.Y - size.Y - 30f), size);
        Kit.Ribbon(scene, panel, size.X, string.Empty);
        panel.Localised("Ribbon/Title", "AchievementsTitle");
        Kit.CloseButton(scene, panel, size.X, view.Close);

        float inner = size.X - 28f;
        var listSize = new Vector2(inner, size.Y - 80f);
        Image inset = UiFactory.CreateImage(scene, panel, "ListInset", new Vector2(14, 58), listSize, ArtNames.ListPanel);
        inset.Color = Palette.Inset;
        inset.CornerRadius = 18f;
        ScrollView list = UiFactory.CreateScrollView(scene, panel, "Goals", new Vector2(14, 58), listSize, 8f);

        view.cellObject = RowTemplate(inner);
        view.content = list.Content;
        view.list = list;

        managers.achievementPopup = target;
        Dock.AddButton(scene, Dock.Achievements, "AchievementButton", ArtNames.ButtonOrange, ArtNames.Trophy, string.Empty, managers.ShowAchievement)
            .GameObject.Localised("Caption", "DockAchievements");
        return view;
    }

    /// <summary>
    /// Hands the screen the shared managers it and its rows use, once the scene holds them all, and lets the
    /// achievements count the granted videos.
    /// </summary>
    internal static void Connect(AchievementView view, SharedManagers shared)
    {
        shared.Ads.onRewardGranted += () => PlayerSession._achievementMgr.CompleteAchievement(AchievementType.WATCH_ADS, 1);
        (view.gameManager, view.dataManager, view.soundManager) = (shared.Game, shared.Data, shared.Sound);
        (view.adsControl, view.notification) = (shared.Ads, shared.Dialog);
    }

    /// <summary>One goal: its diamonds on the left, description and progress bar in the middle, the claim button on the right.</summary>
    private static ObjectTemplate RowTemplate(float width) => Kit.RowTemplate<AchievementCellView>("Row", new Vector2(width, RowHeight), Palette.Card, (row, cell) =>
    {
        Scene scene = row.Scene;

        UiFactory.CreateImage(scene, row, "DiamondIcon", new Vector2(22, 14), new Vector2(52, 52), ArtNames.Diamond);
        Label reward = Kit.InkText(UiFactory.CreateLabel(scene, row, "Reward", new Vector2(6, 70), new Vector2(84, 32), string.Empty, 26f));

        const float buttonWidth = 132f;
        float middle = width - 100f - buttonWidth - 12f;
        Label description = Kit.InkText(UiFactory.CreateLabel(scene, row, "Description", new Vector2(96, 10), new Vector2(middle, 52), string.Empty, 21f, TextAlign.Left));
        description.WordWrap = true;

        Image track = UiFactory.CreateImage(scene, row, "Bar", new Vector2(96, 68), new Vector2(middle, 30), ArtNames.BarTrackDark);
        track.Color = new Rgba(70, 34, 22);
        track.CornerRadius = 14f;
        Image fill = UiFactory.CreateImage(scene, track.GameObject, "Fill", new Vector2(3, 3), new Vector2(middle - 6, 24), ArtNames.BarProgressGreen);
        fill.Color = Palette.GainGreen;
        fill.CornerRadius = 12f;
        fill.FillMethod = FillMethod.Horizontal;
        Label condition = Kit.Outlined(UiFactory.CreateLabel(scene, track.GameObject, "Condition", Vector2.Zero, track.Transform.Size, string.Empty, 19f));

        Button claim = UiFactory.CreateButton(scene, row, "ClaimButton", new Vector2(width - buttonWidth - 12f, 24), new Vector2(buttonWidth, 64), ArtNames.ButtonGreen, null, cell.GetReward);
        claim.DisabledPicture = ArtNames.ButtonDisabled;
        Image video = UiFactory.CreateImage(scene, claim.GameObject, "VideoIcon", new Vector2(8, 16), new Vector2(32, 32), ArtNames.Video);
        Label caption = Kit.ButtonText(scene, claim.GameObject, "Caption", new Vector2(36, 0), new Vector2(buttonWidth - 40, 64), 26f).Localised("AchievementClaim");

        cell.rewardValue = reward;
        cell.achievementDes = description;
        cell.progress = fill;
        cell.cond = condition;
        cell.adImage = video.GameObject;
        cell.btn = claim;
        cell.btnTxt = caption;
    });
}
