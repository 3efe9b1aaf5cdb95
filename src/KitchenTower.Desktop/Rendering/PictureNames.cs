/*
 * Turns a free-form picture name into a drawable kind and an optional colour by matching its words
 * against fixed tables. Resolve answers from a per-instance cache and hands each name it has not
 * met to Read, which has SplitWords fill a shared word list. Read first gathers a kind, a colour
 * and a few flags in one pass, then applies overrides whose order matters, since a later one
 * replaces what an earlier one chose. The cache and the word list are reused without a lock, so
 * calls on one instance must not overlap.
 */
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Reads a picture name such as "button_green", "iconCoin" or "arrow_up" as words and picks the
/// picture and colour they describe. Names are read once and remembered.
/// </summary>
public sealed class PictureNames
{
    /// <summary>
    /// Keys must be single lower-case words made of letters only, because SplitWords produces
    /// nothing else and the lookup is ordinal. So "topbar" gives Header, while "top_bar" arrives as
    /// "top" and "bar" and gives Bar. A key entered twice here would not throw; the later entry
    /// would silently replace the earlier one.
    /// </summary>
    private static readonly Dictionary<string, PictureKind> KindWords = new(StringComparer.Ordinal)
    {
        ["sound"] = PictureKind.SoundOn,
        ["sfx"] = PictureKind.SoundOn,
        ["speaker"] = PictureKind.SoundOn,
        ["music"] = PictureKind.MusicOn,
        ["bgm"] = PictureKind.MusicOn,
        ["note"] = PictureKind.MusicOn,
        ["coin"] = PictureKind.Coin,
        ["coins"] = PictureKind.Coin,
        ["cash"] = PictureKind.Cash,
        ["money"] = PictureKind.Cash,
        ["bill"] = PictureKind.Cash,
        ["dollar"] = PictureKind.Cash,
        ["diamond"] = PictureKind.Diamond,
        ["diamonds"] = PictureKind.Diamond,
        ["gem"] = PictureKind.Diamond,
        ["gems"] = PictureKind.Diamond,
        ["star"] = PictureKind.Star,
        ["stars"] = PictureKind.Star,
        ["lock"] = PictureKind.Lock,
        ["locked"] = PictureKind.Lock,
        ["padlock"] = PictureKind.Lock,
        ["close"] = PictureKind.Close,
        ["cross"] = PictureKind.Close,
        ["x"] = PictureKind.Close,
        ["exit"] = PictureKind.Close,
        ["cancel"] = PictureKind.Close,
        ["check"] = PictureKind.Check,
        ["tick"] = PictureKind.Check,
        ["ok"] = PictureKind.Check,
        ["confirm"] = PictureKind.Check,
        ["plus"] = PictureKind.Plus,
        ["add"] = PictureKind.Plus,
        ["gear"] = PictureKind.Gear,
        ["cog"] = PictureKind.Gear,
        ["settings"] = PictureKind.Gear,
        ["setting"] = PictureKind.Gear,
        ["options"] = PictureKind.Gear,
        ["clock"] = PictureKind.Clock,
        ["timer"] = PictureKind.Clock,
        ["time"] = PictureKind.Clock,
        ["avatar"] = PictureKind.Avatar,
        ["manager"] = PictureKind.Avatar,
        ["person"] = PictureKind.Avatar,
        ["portrait"] = PictureKind.Avatar,
        ["profile"] = PictureKind.Avatar,
        ["plate"] = PictureKind.Plate,
        ["dish"] = PictureKind.Plate,
        ["food"] = PictureKind.Plate,
        ["meal"] = PictureKind.Plate,
        ["heart"] = PictureKind.Heart,
        ["play"] = PictureKind.Play,
        ["video"] = PictureKind.Play,
        ["ad"] = PictureKind.Play,
        ["ads"] = PictureKind.Play,
        ["ring"] = PictureKind.Ring,
        ["circle"] = PictureKind.Circle,
        ["dot"] = PictureKind.Circle,
        ["round"] = PictureKind.Circle,
        ["badge"] = PictureKind.Circle,
        ["bar"] = PictureKind.Bar,
        ["progress"] = PictureKind.Bar,
        ["slider"] = PictureKind.Bar,
        ["track"] = PictureKind.Bar,
        ["button"] = PictureKind.Button,
        ["btn"] = PictureKind.Button,
        ["panel"] = PictureKind.Panel,
        ["bg"] = PictureKind.Backdrop,
        ["background"] = PictureKind.Backdrop,
        ["sky"] = PictureKind.Backdrop,
        ["topbar"] = PictureKind.Header,
        ["toolbar"] = PictureKind.Header,
        ["navbar"] = PictureKind.Header,
        ["hud"] = PictureKind.Header,
        ["floor"] = PictureKind.Floor,
        ["kitchen"] = PictureKind.Floor,
        ["restaurant"] = PictureKind.Restaurant,
        ["dining"] = PictureKind.Restaurant,
        ["elevator"] = PictureKind.Elevator,
        ["shaft"] = PictureKind.Elevator,
        ["lift"] = PictureKind.Elevator,
        ["counter"] = PictureKind.Counter,
        ["desk"] = PictureKind.Counter,
        ["reception"] = PictureKind.Counter,
        ["stove"] = PictureKind.Stove,
        ["oven"] = PictureKind.Stove,
        ["cooker"] = PictureKind.Stove,
        ["grill"] = PictureKind.Stove,
        ["frame"] = PictureKind.Panel,
        ["popup"] = PictureKind.Panel,
        ["window"] = PictureKind.Panel,
        ["card"] = PictureKind.Panel,
        ["board"] = PictureKind.Panel,
        ["header"] = PictureKind.Header,
        ["row"] = PictureKind.Panel,
        ["box"] = PictureKind.Panel,
        ["shadow"] = PictureKind.Solid,
        ["overlay"] = PictureKind.Solid,
        ["dim"] = PictureKind.Solid,
        ["mask"] = PictureKind.Solid,
        ["blocker"] = PictureKind.Solid,
        ["solid"] = PictureKind.Solid,
        ["pixel"] = PictureKind.Solid,
        ["banner"] = PictureKind.Panel,
        ["strip"] = PictureKind.Panel,
    };

    // Words that name the picture wherever they stand: "elevator_shaft" is a shaft, not the machine room.
    private static readonly Dictionary<string, PictureKind> StrongWords = new(StringComparer.Ordinal)
    {
        ["shaft"] = PictureKind.Shaft,
        ["cabin"] = PictureKind.Cabin,
        ["car"] = PictureKind.Cabin,
        ["table"] = PictureKind.Table,
        ["tape"] = PictureKind.Tape,
        ["brick"] = PictureKind.BrickWall,
        ["wall"] = PictureKind.BrickWall,
        ["ribbon"] = PictureKind.Ribbon,
        ["glow"] = PictureKind.Glow,
        ["halo"] = PictureKind.Glow,
        ["hand"] = PictureKind.Hand,
    };

    // What a skill badge shows, by the words of the skill's name; the longer word is looked for first.
    private static readonly (string Word, PictureKind Kind)[] SkillWords =
    {
        ("cost", PictureKind.SkillCost),
        ("walking", PictureKind.SkillWalk),
        ("cooking", PictureKind.SkillCook),
        ("loading", PictureKind.SkillLoading),
        ("movement", PictureKind.SkillMove),
        ("expansion", PictureKind.SkillLoad),
        ("load", PictureKind.SkillLoad),
    };

    /// <summary>
    /// Looked up separately from the picture, so one name can supply both: "manager_senior" gives
    /// Avatar in the senior green. Components are red, green, blue and alpha, and every entry is
    /// fully opaque.
    /// </summary>
    private static readonly Dictionary<string, Color> ColorWords = new(StringComparer.Ordinal)
    {
        ["green"] = new Color(76, 175, 80, 255),
        ["red"] = new Color(229, 57, 53, 255),
        ["blue"] = new Color(30, 136, 229, 255),
        ["yellow"] = new Color(253, 203, 46, 255),
        ["orange"] = new Color(251, 140, 0, 255),
        ["purple"] = new Color(142, 68, 173, 255),
        ["pink"] = new Color(236, 64, 122, 255),
        ["brown"] = new Color(141, 94, 60, 255),
        ["gray"] = new Color(150, 150, 150, 255),
        ["grey"] = new Color(150, 150, 150, 255),
        ["white"] = new Color(255, 255, 255, 255),
        ["black"] = new Color(30, 30, 30, 255),
        ["dark"] = new Color(52, 40, 56, 255),
        ["gold"] = new Color(240, 180, 30, 255),

        // Manager grades, as their suits.
        ["junior"] = new Color(120, 126, 136, 255),
        ["senior"] = new Color(46, 140, 74, 255),
        ["expert"] = new Color(30, 100, 200, 255),
        ["master"] = new Color(222, 164, 24, 255),
    };

    // Words that mean "this is the look of something that cannot be used now".
    private static readonly HashSet<string> DisabledWords = new(StringComparer.Ordinal)
    {
        "disable", "disabled", "inactive", "off", "mute", "muted", "unavailable",
    };

    // Words that turn a floor into the slot where the next one will be built.
    private static readonly HashSet<string> EmptyWords = new(StringComparer.Ordinal)
    {
        "empty", "slot", "next", "new", "build", "locked", "unbuilt",
    };

    /// <summary>
    /// Replaces whatever colour the name asked for, but only on the kinds Read lists in its
    /// disabled step.
    /// </summary>
    private static readonly Color DisabledColor = new(158, 158, 158, 255);

    /// <summary>
    /// Keyed by the raw name with case kept, so "Coin" and "coin" take two entries with equal
    /// results. Entries are never removed, so it grows with the number of distinct names asked for.
    /// </summary>
    private readonly Dictionary<string, PictureStyle> known = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch list holding the words of the name being read; SplitWords empties and refills it,
    /// which saves a new list per name. Its contents mean nothing once Read returns.
    /// </summary>
    private readonly List<string> words = new();

    /// <summary>What the picture name stands for; looked up once per distinct name.</summary>
    public PictureStyle Resolve(string? name)
    {
        // A null can't be a dictionary key, so it is answered before the cache is touched. It
        // gives Solid with no colour, unlike a name without any recognised word, which ends up as
        // Unknown.
        if (name == null)
        {
            return new PictureStyle(PictureKind.Solid, null);
        }

        if (!known.TryGetValue(name, out PictureStyle style))
        {
            style = Read(name);
            known[name] = style;
        }

        return style;
    }

    /// <summary>
    /// Decides by word position first and by fixed priority afterwards. For "button_green_disabled"
    /// the pass finds Button, green and the disabled flag; no override changes the kind, and the
    /// disabled step then swaps green for grey.
    /// </summary>
    private PictureStyle Read(string name)
    {
        SplitWords(name, words);
        PictureKind? kind = null;
        Color? color = null;
        bool disabled = false;
        bool empty = false;
        bool arrow = false;
        // A name with "arrow" but no direction word, such as "icon_arrow", points up.
        PictureKind direction = PictureKind.ArrowUp;
        foreach (string word in words)
        {
            disabled |= DisabledWords.Contains(word);
            empty |= EmptyWords.Contains(word);
            // Only a flag is set here because the direction may stand on either side: "left_arrow"
            // and "arrow_left" both give ArrowLeft.
            if (word == "arrow" || word == "arrows")
            {
                arrow = true;
            }

            PictureKind? turn = word switch
            {
                "up" => PictureKind.ArrowUp,
                "down" => PictureKind.ArrowDown,
                "left" or "back" or "prev" or "previous" => PictureKind.ArrowLeft,
                "right" or "next" or "forward" => PictureKind.ArrowRight,
                _ => null,
            };
            // The last direction word wins, unlike kinds and colours, where the first does:
            // "arrow_left_down" points down. Without an arrow word the direction is dropped, so
            // "button_left" stays a Button.
            if (turn != null)
            {
                direction = turn.Value;
            }

            // The first word that names a picture wins: "coin_button" is a coin.
            if (kind == null && KindWords.TryGetValue(word, out PictureKind k))
            {
                kind = k;
            }

            // The first colour word wins, and it need not stand next to the picture word.
            if (color == null && ColorWords.TryGetValue(word, out Color c))
            {
                color = c;
            }
        }

        // An arrow word beats any picture word found in the pass, so "button_arrow_right" is
        // ArrowRight and not Button.
        if (arrow)
        {
            kind = direction;
        }

        // Runs after the arrow step so that these words beat arrows too: "hand_arrow_down" is a
        // Hand. If a name holds several of them, the one standing first in the name decides.
        foreach (string word in words)
        {
            if (StrongWords.TryGetValue(word, out PictureKind strong))
            {
                kind = strong;
                break;
            }
        }

        if (kind == PictureKind.Lock && words.Contains("open"))
        {
            kind = PictureKind.LockOpen;
        }

        // Here "round" or "circle" only qualifies a button that was already chosen: "button_round"
        // reads as Button first and becomes RoundButton.
        if (kind == PictureKind.Button && (words.Contains("round") || words.Contains("circle")))
        {
            kind = PictureKind.RoundButton;
        }

        // Replaces any kind found so far: "manager_seat_empty" starts as Avatar and ends as
        // SeatEmpty. Any of the EmptyWords will do, so "seat_new" gives the same picture.
        if (words.Contains("seat") && empty)
        {
            kind = PictureKind.SeatEmpty;
        }

        // The table's order decides here, not the order of words in the name: "skill_loading_cost"
        // is SkillCost because "cost" is tried first. Words are compared whole, so "load" does not
        // match "loading". A skill name with none of these words keeps the kind it already had.
        if (words.Contains("skill"))
        {
            foreach ((string word, PictureKind skill) in SkillWords)
            {
                if (words.Contains(word))
                {
                    kind = skill;
                    break;
                }
            }
        }

        // From here on the kind is never null, which the final kind.Value relies on. A name such
        // as "42" yields no words at all and lands here.
        kind ??= PictureKind.Unknown;
        // Tests the settled kind, so the floor word must have won earlier: "floor_locked" becomes
        // FloorEmpty, while "locked_floor" was already taken as a Lock and stays one.
        if (kind == PictureKind.Floor && empty)
        {
            kind = PictureKind.FloorEmpty;
        }

        if (disabled)
        {
            // Sound and music have their own switched-off pictures, so "music_mute" becomes
            // MusicOff and keeps any colour it named.
            kind = kind switch
            {
                PictureKind.SoundOn => PictureKind.SoundOff,
                PictureKind.MusicOn => PictureKind.MusicOff,
                _ => kind,
            };
            // Only these kinds are greyed. Others ignore the disabled flag here, so
            // "coin_red_disabled" remains a red Coin.
            if (kind is PictureKind.Button or PictureKind.RoundButton or PictureKind.Panel or PictureKind.Bar or PictureKind.Unknown
                or PictureKind.SkillCost or PictureKind.SkillWalk or PictureKind.SkillCook or PictureKind.SkillLoading
                or PictureKind.SkillMove or PictureKind.SkillLoad)
            {
                color = DisabledColor;
            }
        }

        return new PictureStyle(kind.Value, color);
    }

    /// <summary>Lower-case words of a name split at punctuation, digits and camel-case humps.</summary>
    private static void SplitWords(string name, List<string> into)
    {
        into.Clear();
        int start = -1;
        // Runs one step past the end, where a made-up space closes the last word; without it
        // "coin" would yield nothing.
        for (int i = 0; i <= name.Length; i++)
        {
            char c = i < name.Length ? name[i] : ' ';
            bool letter = char.IsLetter(c);
            // A hump needs a lower-case letter just before the capital, so a run of capitals stays
            // together: "HUDBar" becomes the single word "hudbar".
            bool hump = letter && start >= 0 && char.IsUpper(c) && i > 0 && char.IsLower(name[i - 1]);
            if (start >= 0 && (!letter || hump))
            {
                // Invariant lower-casing keeps the result equal to the table keys under any system
                // culture; Turkish rules, for instance, would turn "I" into a dotless letter.
                into.Add(name.Substring(start, i - start).ToLowerInvariant());
                start = -1;
            }

            // Must follow the closing step within the same pass, because a hump letter both ends
            // one word and starts the next. In "iconCoin", index 4 stores "icon" and reopens at
            // the "C", giving "coin".
            if (letter && start < 0)
            {
                start = i;
            }
        }
    }
}
