using Hexwords.Engine.UI;

namespace Hexwords.Simulated.Overlay;

/// <summary>
/// The look of the simulated kits' overlays. The kits sit below the app, so the app hands its theme over at
/// start-up by replacing <see cref="Current"/>; the defaults are a neutral dark-and-orange look of their own.
/// Sizes are reference-canvas pixels (1080 × 1920).
/// </summary>
public sealed record OverlayStyle
{
    private static OverlayStyle _current = new();

    static OverlayStyle() => EngineStatics.RegisterReset(() => _current = new OverlayStyle());

    /// <summary>The style the next overlay is built with.</summary>
    public static OverlayStyle Current
    {
        get => _current;
        set => _current = value ?? new OverlayStyle();
    }

    /// <summary>The full-viewport backdrop of an ad: opaque, so the game does not show through.</summary>
    public Color AdBackdrop { get; init; } = new(0.08f, 0.06f, 0.16f);

    /// <summary>The dimmer behind a sheet or a dialog.</summary>
    public Color Dimmer { get; init; } = new(0f, 0f, 0f, 0.6f);

    public Color Panel { get; init; } = Color.White;

    public Color PanelText { get; init; } = new(0.23f, 0.16f, 0.10f);

    public Color TextOnDark { get; init; } = Color.White;

    public Color Primary { get; init; } = new(1f, 0.62f, 0.11f);

    public Color PrimaryText { get; init; } = new(0.23f, 0.16f, 0.10f);

    public Color Secondary { get; init; } = new(0.42f, 0.27f, 0.77f);

    public Color SecondaryText { get; init; } = Color.White;

    public Color Danger { get; init; } = new(0.84f, 0.23f, 0.27f);

    public Color DangerText { get; init; } = Color.White;

    /// <summary>Controls that are off or not picked, on a light panel.</summary>
    public Color Muted { get; init; } = new(0.77f, 0.75f, 0.82f);

    /// <summary>Labels on <see cref="Muted"/> controls (4.5:1 or better against them).</summary>
    public Color MutedText { get; init; } = new(0.31f, 0.28f, 0.38f);

    public Color BarTrack { get; init; } = new(1f, 1f, 1f, 0.25f);

    public Color BarFill { get; init; } = new(0.18f, 0.76f, 0.49f);

    /// <summary>The name of a loaded font for titles and buttons; none for the default font.</summary>
    public string? HeavyFont { get; init; }

    public float TitleSize { get; init; } = 56f;

    public float BodySize { get; init; } = 40f;

    public float ButtonTextSize { get; init; } = 40f;

    public float CornerRadius { get; init; } = 48f;

    public float ButtonHeight { get; init; } = 120f;
}
