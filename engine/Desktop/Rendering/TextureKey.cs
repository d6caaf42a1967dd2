namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>A texture (as its pixels stand at one version) resampled at one scale.</summary>
internal readonly record struct TextureKey(int TextureId, int Version, float Scale);
