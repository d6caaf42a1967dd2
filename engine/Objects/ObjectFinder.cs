/*
 * Walks the object trees of the loaded scenes, and on request the registry's templates and assets,
 * to look up an object by name or gather whatever has a given type. FindFirst and FindAll share
 * the recursion in Collect, which adds to the caller's list and returns true to stop early; the
 * name search has its own recursion that hands back the object itself. The order of the scene,
 * root and registry lists decides which match comes first.
 */
namespace Hexwords.Engine;

/// <summary>
/// Global finds in the stable search order: loaded scenes in load order (each depth-first pre-order), the
/// keep-across-loads scene, then templates, then assets, as the options allow.
/// </summary>
internal static class ObjectFinder
{
    /// <summary>
    /// Assets are not searched here, even with IncludeAssets set.
    /// </summary>
    internal static GameObject? FindByName(string name, FindOptions options)
    {
        foreach (var scene in SceneManager.SearchScenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindByName(root, name, (options & FindOptions.IncludeInactive) != 0);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        if ((options & FindOptions.IncludeTemplates) != 0)
        {
            foreach (var template in ObjectRegistry.Templates)
            {
                // Templates are searched with their inactive objects included, whatever
                // IncludeInactive says.
                var found = FindByName(template, name, includeInactive: true);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal static T? FindFirst<T>(FindOptions options)
        where T : class
    {
        var results = new List<T>();
        // The list starts empty, so results[0] can only be the match that stopped the search.
        FindAll(options, results, firstOnly: true);
        return results.Count > 0 ? results[0] : null;
    }

    /// <summary>
    /// Appends to results without clearing it, so entries already there stay in front of the new
    /// matches.
    /// </summary>
    internal static void FindAll<T>(FindOptions options, List<T> results, bool firstOnly = false)
        where T : class
    {
        bool inactive = (options & FindOptions.IncludeInactive) != 0;
        foreach (var scene in SceneManager.SearchScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (Collect(root, inactive, results, firstOnly))
                {
                    return;
                }
            }
        }

        if ((options & FindOptions.IncludeTemplates) != 0)
        {
            foreach (var template in ObjectRegistry.Templates)
            {
                if (Collect(template, includeInactive: true, results, firstOnly))
                {
                    return;
                }
            }
        }

        if ((options & FindOptions.IncludeAssets) != 0)
        {
            foreach (var asset in ObjectRegistry.Assets)
            {
                if (asset is T match)
                {
                    results.Add(match);
                    if (firstOnly)
                    {
                        return;
                    }
                }
            }
        }
    }

    private static GameObject? FindByName(GameObject node, string name, bool includeInactive)
    {
        // Returning here skips the whole subtree, not just this node.
        if (!includeInactive && !node.IsActiveInHierarchy)
        {
            return null;
        }

        // The node is tested before its children, so a parent wins over a descendant of the same
        // name; "Door" does not match "door".
        if (string.Equals(node.Name, name, StringComparison.Ordinal))
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            var found = FindByName(child, name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds matches under <paramref name="node"/>; true when the first one was all that was asked for.</summary>
    private static bool Collect<T>(GameObject node, bool includeInactive, List<T> results, bool firstOnly)
        where T : class
    {
        if (!includeInactive && !node.IsActiveInHierarchy)
        {
            return false;
        }

        // With T as GameObject this adds the node itself. With a component type the loop below
        // does the work, and a node with two matching components gives two entries.
        if (node is T self)
        {
            results.Add(self);
            if (firstOnly)
            {
                return true;
            }
        }

        foreach (var component in node.Components)
        {
            if (component is T match)
            {
                results.Add(match);
                if (firstOnly)
                {
                    return true;
                }
            }
        }

        foreach (var child in node.Children)
        {
            // True passes up through each level of the recursion, so later siblings and roots are
            // not visited.
            if (Collect(child, includeInactive, results, firstOnly))
            {
                return true;
            }
        }

        return false;
    }
}
