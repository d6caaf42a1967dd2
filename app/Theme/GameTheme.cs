namespace Hexwords.App.Theme;

/// <summary>
/// Every tuning value of the game's look in one place: colours, fonts, type sizes, radii, spacing, layout bands
/// and motion. Sizes are pixels at the 1080×1920 reference canvas; the canvas scaler maps them to the window.
/// The sprite generator compiles this file too, so sprites and scenes share the same numbers.
/// </summary>
public static class GameTheme
{
    /// <summary>The reference canvas every size below is measured on.</summary>
    public const int ReferenceWidth = 1080;

    public const int ReferenceHeight = 1920;

    /// <summary>Colours. Text colours are chosen for at least 4.5:1 against the surfaces they sit on.</summary>
    public static class Palette
    {
        // Background: a vertical gradient from deep indigo at the top to violet at the bottom.
        public static readonly ThemeColor BackgroundTop = ThemeColor.FromRgb(0x24175E);
        public static readonly ThemeColor BackgroundBottom = ThemeColor.FromRgb(0x5A3399);
        public static readonly ThemeColor BackgroundPattern = ThemeColor.FromRgba(0xFFFFFF10);

        // Cells and tiles.
        public static readonly ThemeColor Cream = ThemeColor.FromRgb(0xFFF4DC);
        public static readonly ThemeColor CreamLight = ThemeColor.FromRgb(0xFFFBF1);
        public static readonly ThemeColor CreamShade = ThemeColor.FromRgb(0xE3C593);
        public static readonly ThemeColor Letter = ThemeColor.FromRgb(0x3B2A1A);

        // Accent: selection and primary buttons.
        public static readonly ThemeColor Accent = ThemeColor.FromRgb(0xFF9F1C);
        public static readonly ThemeColor AccentLight = ThemeColor.FromRgb(0xFFBE55);
        public static readonly ThemeColor AccentShade = ThemeColor.FromRgb(0xD9740A);
        public static readonly ThemeColor AccentDeep = ThemeColor.FromRgb(0x9A4A00);

        // Success: completed states and confirm buttons.
        public static readonly ThemeColor Success = ThemeColor.FromRgb(0x2EC27E);
        public static readonly ThemeColor SuccessLight = ThemeColor.FromRgb(0x5BDC9E);
        public static readonly ThemeColor SuccessShade = ThemeColor.FromRgb(0x1E9460);
        public static readonly ThemeColor SuccessDeep = ThemeColor.FromRgb(0x0F5C39);

        // Coins and other gold things (stars, trophy).
        public static readonly ThemeColor Gold = ThemeColor.FromRgb(0xFFC83D);
        public static readonly ThemeColor GoldLight = ThemeColor.FromRgb(0xFFE38A);
        public static readonly ThemeColor GoldShade = ThemeColor.FromRgb(0xE39A12);
        public static readonly ThemeColor GoldDeep = ThemeColor.FromRgb(0xA86200);

        // Violet of the background, used for secondary buttons and drawn details on light surfaces.
        public static readonly ThemeColor Violet = ThemeColor.FromRgb(0x6B45C4);
        public static readonly ThemeColor VioletLight = ThemeColor.FromRgb(0x7F5BD6);
        public static readonly ThemeColor VioletShade = ThemeColor.FromRgb(0x4A2C94);

        // Alerts: the small count badge of the menu.
        public static readonly ThemeColor Alert = ThemeColor.FromRgb(0xD63A45);

        // Disabled controls and silver details (lock).
        public static readonly ThemeColor Disabled = ThemeColor.FromRgb(0xC4BED2);
        public static readonly ThemeColor DisabledShade = ThemeColor.FromRgb(0x8F88A3);
        public static readonly ThemeColor DisabledText = ThemeColor.FromRgb(0x4F4862);

        // Text.
        public static readonly ThemeColor TextOnDark = ThemeColor.FromRgb(0xFFFFFF);
        public static readonly ThemeColor TextOnDarkSecondary = ThemeColor.FromRgba(0xFFFFFFB3);
        public static readonly ThemeColor TextOnLight = Letter;
        public static readonly ThemeColor TextOnLightSecondary = ThemeColor.FromRgba(0x3B2A1AB3);

        /// <summary>Labels on accent, success and gold surfaces: the letter brown reads at 6:1 on all three.</summary>
        public static readonly ThemeColor TextOnAccent = Letter;

        /// <summary>Labels on violet surfaces (secondary buttons, the default popup band).</summary>
        public static readonly ThemeColor TextOnViolet = TextOnDark;

        /// <summary>Numbers on the red alert badge.</summary>
        public static readonly ThemeColor TextOnAlert = TextOnDark;

        /// <summary>Labels on disabled controls.</summary>
        public static readonly ThemeColor TextOnDisabled = DisabledText;

        // Surfaces.
        public static readonly ThemeColor Panel = ThemeColor.FromRgb(0xFFFFFF);
        public static readonly ThemeColor PanelInset = ThemeColor.FromRgb(0xF3EEFA);
        public static readonly ThemeColor Dimmer = ThemeColor.FromRgba(0x00000099);
        public static readonly ThemeColor Shadow = ThemeColor.FromRgba(0x1A0B3D59);

        /// <summary>The developer screens' text cards: dark enough for the report's red, yellow and green marks.</summary>
        public static readonly ThemeColor DeveloperCard = ThemeColor.FromRgb(0x0E0828);

        /// <summary>Title band colours of the popups, by mood.</summary>
        public static readonly ThemeColor BandDefault = Violet;
        public static readonly ThemeColor BandReward = Accent;
        public static readonly ThemeColor BandWin = Success;
    }

    /// <summary>Font resources (paths under Assets without extension) and the weight each role uses.</summary>
    public static class Fonts
    {
        /// <summary>Heavy: titles, letters, buttons, numbers.</summary>
        public const string Heavy = "Fonts/OpenSans-ExtraBold";

        /// <summary>Body: running text, captions, status lines.</summary>
        public const string Body = "Fonts/OpenSans-Semibold";
    }

    /// <summary>Font sizes in pixels at the reference canvas. Nothing is set below <see cref="Minimum"/>.</summary>
    public static class TypeSize
    {
        public const int Minimum = 34;
        public const int Caption = 34;
        public const int Body = 38;
        public const int Label = 42;
        public const int Button = 48;
        public const int ButtonLarge = 60;
        public const int Amount = 44;
        public const int Badge = 34;
        public const int HeaderTitle = 58;
        public const int HeaderSubtitle = 36;
        public const int Subtitle = 50;
        public const int Title = 68;
        public const int Display = 96;
        public const int WordPreview = 64;

        /// <summary>Letters as drawn into the cell and tile letter sprites.</summary>
        public const int CellLetter = 92;
    }

    /// <summary>Corner radii in pixels. Pills and round buttons use half their height.</summary>
    public static class Radius
    {
        public const int Panel = 48;
        public const int Card = 32;
        public const int Row = 28;
        public const int Tile = 12;
        public const int Cell = 16;
        public const int Small = 16;
    }

    /// <summary>Spacing steps in pixels.</summary>
    public static class Space
    {
        public const int Xs = 8;
        public const int S = 16;
        public const int M = 24;
        public const int L = 32;
        public const int Xl = 48;
        public const int Xxl = 64;

        /// <summary>Side margin of every screen.</summary>
        public const int ScreenMargin = 40;

        /// <summary>Inner padding of popup panels.</summary>
        public const int PanelPadding = 48;
    }

    /// <summary>Heights of the screen bands and sizes of the recurring controls.</summary>
    public static class Layout
    {
        public const int HeaderHeight = 170;
        /// <summary>The hint rows' band under the header: three rows of tiles at their own size, or fewer rows
        /// scaled up to fill it.</summary>
        public const int HintAreaHeight = 250;
        public const int WordPreviewHeight = 96;

        /// <summary>The board area's width; its height is what the hint rows, the preview and the booster bar
        /// leave.</summary>
        public const int BoardWidth = 1000;
        public const int BoosterBarHeight = 230;

        /// <summary>The most a level's cells are enlarged to fill the board area (1 is the template's size).</summary>
        public const float BoardMaxScale = 1.6f;

        /// <summary>The most the hint rows are enlarged when few and short.</summary>
        public const float HintRowsMaxScale = 1.5f;

        /// <summary>Circumradius of a board cell slot (flat-topped hexagon); neighbours sit √3 × this apart.</summary>
        public const float CellRadius = 84f;

        /// <summary>Gap between two neighbouring cells, taken off the drawn hexagon.</summary>
        public const float CellGap = 14f;

        /// <summary>How far a cell's tile face stands above its base (the drawn depth).</summary>
        public const int CellDepth = 7;

        public const int HintTileSize = 60;
        public const int HintTileGap = 6;

        public const int ButtonHeight = 120;
        public const int ButtonWidth = 520;
        public const int ButtonSmallHeight = 96;
        public const int ButtonDepth = 10;
        public const int RoundButtonSize = 112;
        public const int BoosterButtonSize = 200;
        public const int BoosterIconSize = 150;
        public const int IconSize = 96;
        public const int CoinSize = 96;
        public const int CoinPillHeight = 84;
        public const int BadgeSize = 64;
        public const int PopupWidth = 920;
        public const int LevelHexSize = 136;
    }

    /// <summary>Durations in seconds and the shape of the recurring animations.</summary>
    public static class Motion
    {
        /// <summary>Scale of a pressed control; applied on the press frame, eased back on release.</summary>
        public const float PressScale = 0.93f;
        public const float PressDuration = 0.05f;
        public const float ReleaseDuration = 0.12f;

        /// <summary>Popups zoom from this scale to 1 with a back-ease overshoot of this strength.</summary>
        public const float PopupZoomFrom = 0.6f;
        public const float PopupZoomDuration = 0.35f;
        public const float PopupOvershoot = 1.70158f;
        public const float PopupCloseDuration = 0.18f;
        public const float DimmerFadeDuration = 0.2f;

        /// <summary>Curve-flight speed of a found cell or a reveal trail (the flight takes 1 / speed seconds).</summary>
        public const float FlightSpeed = 1.8f;

        /// <summary>Praise banner: pops in, holds, fades.</summary>
        public const float PraiseInDuration = 0.2f;
        public const float PraiseHoldDuration = 0.6f;
        public const float PraiseOutDuration = 0.25f;
        public const float PraisePopScale = 1.15f;

        /// <summary>The gentle pulse of the current word's hint row when a letter hint lands.</summary>
        public const float HintPulseDuration = 0.45f;
        public const float HintPulseScale = 1.06f;

        /// <summary>The release shake of deselected cells: amplitude in pixels and duration.</summary>
        public const float ShakeAmplitude = 10f;
        public const float ShakeDuration = 0.28f;

        public const float ScreenFadeDuration = 0.25f;
        public const int WinParticleCount = 48;
        public const float WinParticleLifetime = 1.4f;
    }

    /// <summary>Volumes (linear gain) of the two sources. The clips carry the mix already (effects peak near
    /// full scale, the music about 9 dB under them), so both start at 1.</summary>
    public static class Audio
    {
        public const float EffectsVolume = 1f;
        public const float MusicVolume = 1f;
    }
}
