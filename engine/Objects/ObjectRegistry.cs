/*
 * Holds the two lists that ObjectFinder searches beyond the scenes; Reset marks their contents
 * destroyed before emptying them.
 */
namespace Hexwords.Engine;

/// <summary>The objects that live outside scenes: templates and assets, in creation order.</summary>
internal static class ObjectRegistry
{
    /// <summary>
    /// Also the sibling list for roots without a scene, so Transform.SetSiblingIndex can reorder
    /// it.
    /// </summary>
    internal static List<GameObject> Templates { get; } = [];

    internal static List<Asset> Assets { get; } = [];

    internal static void AddTemplate(GameObject template) => Templates.Add(template);

    internal static void RemoveTemplate(GameObject template) => Templates.Remove(template);

    internal static void AddAsset(Asset asset) => Assets.Add(asset);

    internal static void RemoveAsset(Asset asset) => Assets.Remove(asset);

    internal static void Reset()
    {
        // Marking must not add or remove templates, as changing a list during foreach throws.
        foreach (var template in Templates)
        {
            Lifecycle.MarkTreeDestroyed(template);
        }

        foreach (var asset in Assets)
        {
            asset.MarkDestroyed();
        }

        Templates.Clear();
        Assets.Clear();
    }
}
