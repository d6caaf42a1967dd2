namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>A texture resource resampled at one scale.</summary>
internal readonly record struct TextureKey(string Name, float Scale);
