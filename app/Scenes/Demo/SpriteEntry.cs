using Hexwords.Engine.UI.Geometry;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.App.Scenes.Demo;

/// <summary>One sprite as the manifest describes it, before its texture is loaded.</summary>
public readonly record struct SpriteEntry(string Name, PixelRect Region, SpriteBorder Border, Vector2 Pivot);
