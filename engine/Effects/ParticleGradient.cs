using Hexwords.Engine.UI;

namespace Hexwords.Engine.Effects;

/// <summary>A colour each particle's start colour is multiplied by, going from <see cref="Start"/> at birth to <see cref="End"/> at death.</summary>
public readonly record struct ParticleGradient(Color Start, Color End)
{
    public static ParticleGradient None => new(Color.White, Color.White);

    /// <summary>Full colour at birth, transparent at death.</summary>
    public static ParticleGradient FadeOut => new(Color.White, Color.White.WithAlpha(0f));
}
