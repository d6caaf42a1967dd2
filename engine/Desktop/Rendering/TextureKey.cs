using Hexwords.Engine.Resources;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>A texture's pixels, as of one version, resampled at one scale.</summary>
internal readonly record struct TextureKey(Texture2D Texture, int Version, float Scale);
