namespace Hexwords.App.Theme;

/// <summary>
/// Names of the generated sprites: resource paths under Assets without extension ("Sprites/cell" is
/// Assets/Sprites/cell.png). Sizes, 9-slice borders, padding and pivots are in Assets/Sprites/sprites.json.
/// </summary>
public static class SpriteNames
{
    public const string Folder = "Sprites/";

    /// <summary>The manifest with every sprite's size, borders, padding and pivot.</summary>
    public const string Manifest = "Sprites/sprites";

    // Board.
    public const string Background = "Sprites/background";
    public const string Cell = "Sprites/cell";
    public const string CellSelected = "Sprites/cell_selected";
    public const string Trail = "Sprites/trail";

    // Hint rows.
    public const string HintTileEmpty = "Sprites/hint_tile_empty";
    public const string HintTileFilled = "Sprites/hint_tile_filled";

    // Panels and surfaces (9-slice).
    public const string Panel = "Sprites/panel";
    public const string PanelBand = "Sprites/panel_band";
    public const string Card = "Sprites/card";
    public const string Row = "Sprites/row";
    public const string RowCurrent = "Sprites/row_current";
    public const string RowDone = "Sprites/row_done";
    public const string RowLocked = "Sprites/row_locked";
    public const string PillDark = "Sprites/pill_dark";
    public const string PillLight = "Sprites/pill_light";
    public const string BarTrack = "Sprites/bar_track";
    public const string BarFill = "Sprites/bar_fill";

    // Buttons (9-slice pills in three states, round buttons).
    public const string ButtonPrimary = "Sprites/button_primary";
    public const string ButtonPrimaryPressed = "Sprites/button_primary_pressed";
    public const string ButtonPrimaryDisabled = "Sprites/button_primary_disabled";
    public const string ButtonSuccess = "Sprites/button_success";
    public const string ButtonSuccessPressed = "Sprites/button_success_pressed";
    public const string ButtonSuccessDisabled = "Sprites/button_success_disabled";
    public const string ButtonSecondary = "Sprites/button_secondary";
    public const string ButtonSecondaryPressed = "Sprites/button_secondary_pressed";
    public const string ButtonSecondaryDisabled = "Sprites/button_secondary_disabled";
    public const string ButtonRound = "Sprites/button_round";
    public const string ButtonRoundPressed = "Sprites/button_round_pressed";
    public const string ButtonBooster = "Sprites/button_booster";
    public const string ButtonBoosterPressed = "Sprites/button_booster_pressed";
    public const string ButtonBoosterDisabled = "Sprites/button_booster_disabled";
    public const string ButtonClose = "Sprites/button_close";
    public const string ButtonPlus = "Sprites/button_plus";

    // Badges.
    public const string BadgeCount = "Sprites/badge_count";
    public const string BadgeAlert = "Sprites/badge_alert";
    public const string BadgePrice = "Sprites/badge_price";
    public const string BadgeCheck = "Sprites/badge_check";

    // Chapter list level buttons.
    public const string LevelHex = "Sprites/level_hex";
    public const string LevelHexCurrent = "Sprites/level_hex_current";
    public const string LevelHexDone = "Sprites/level_hex_done";
    public const string LevelHexLocked = "Sprites/level_hex_locked";

    // Illustrated icons.
    public const string Logo = "Sprites/logo";
    public const string Coin = "Sprites/coin";
    public const string BoosterHint = "Sprites/booster_hint";
    public const string BoosterReveal = "Sprites/booster_reveal";
    public const string BoosterShuffle = "Sprites/booster_shuffle";
    public const string Gift = "Sprites/gift";
    public const string Trophy = "Sprites/trophy";
    public const string Star = "Sprites/star";
    public const string StarEmpty = "Sprites/star_empty";
    public const string Lock = "Sprites/lock";
    public const string Calendar = "Sprites/calendar";
    public const string Chapters = "Sprites/chapters";

    // White glyph icons, tintable.
    public const string IconGear = "Sprites/icon_gear";
    public const string IconBack = "Sprites/icon_back";
    public const string IconSoundOn = "Sprites/icon_sound_on";
    public const string IconSoundOff = "Sprites/icon_sound_off";
    public const string IconMusicOn = "Sprites/icon_music_on";
    public const string IconMusicOff = "Sprites/icon_music_off";
    public const string IconClose = "Sprites/icon_close";
    public const string IconCheck = "Sprites/icon_check";
    public const string IconPlus = "Sprites/icon_plus";
    public const string IconPlay = "Sprites/icon_play";
    public const string IconChapters = "Sprites/icon_chapters";
    public const string IconRate = "Sprites/icon_rate";
    public const string IconVideo = "Sprites/icon_video";
    public const string IconPrivacy = "Sprites/icon_privacy";
    public const string IconBoost = "Sprites/icon_boost";

    // Language button badges (the language's code on a disc), one per shipped language.
    public const string LanguageEnglish = "Sprites/lang_en";
    public const string LanguageRussian = "Sprites/lang_ru";

    // Particles.
    public const string ParticleStar = "Sprites/particle_star";
    public const string ParticleDot = "Sprites/particle_dot";
    public const string Sparkle = "Sprites/sparkle";

    /// <summary>Direction arrows of the word path, by the board's direction index:
    /// 0 down, 1 up, 2 down-right, 3 down-left, 4 up-left, 5 up-right. Each is drawn around a cell's centre
    /// (its pivot) and points across the edge shared with the neighbour in that direction.</summary>
    public static readonly IReadOnlyList<string> Arrows =
    [
        "Sprites/arrow_down",
        "Sprites/arrow_up",
        "Sprites/arrow_down_right",
        "Sprites/arrow_down_left",
        "Sprites/arrow_up_left",
        "Sprites/arrow_up_right",
    ];

    /// <summary>Praise banners in the order they are shown after each found word; past the end the last one
    /// repeats.</summary>
    public static readonly IReadOnlyList<string> Praise =
    [
        "Sprites/praise_good",
        "Sprites/praise_great",
        "Sprites/praise_awesome",
        "Sprites/praise_excellent",
        "Sprites/praise_amazing",
        "Sprites/praise_fantastic",
    ];

    /// <summary>The same banners in Russian.</summary>
    public static readonly IReadOnlyList<string> PraiseRussian = [.. Praise.Select(name => name + "_ru")];

    /// <summary>The translation table's keys of the praise words, in the order of <see cref="Praise"/>.</summary>
    public static readonly IReadOnlyList<string> PraiseKeys = [.. Praise.Select(name => name[Folder.Length..])];

    /// <summary>The letters that have sprite pairs.</summary>
    public const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>The dark letter on a normal cell or a filled hint tile.</summary>
    public static string Letter(char letter) => Folder + "letter_" + char.ToUpperInvariant(letter);

    /// <summary>The white letter on a selected cell.</summary>
    public static string LetterSelected(char letter) => Letter(letter) + "_selected";
}
