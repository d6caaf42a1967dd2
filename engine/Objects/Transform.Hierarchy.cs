namespace Hexwords.Engine;

/// <summary>The tree operations of a transform: parent, ordered children, sibling order.</summary>
public partial class Transform
{
    /// <summary>The parent's transform, or null for a root. Setting it keeps the world placement.</summary>
    public Transform? Parent
    {
        get
        {
            EngineThread.Check();
            return ParentTransform;
        }
        set => SetParent(value, true);
    }

    public int ChildCount
    {
        get
        {
            EngineThread.Check();
            return GameObject.Children.Count;
        }
    }

    /// <summary>The top of this tree.</summary>
    public Transform Root
    {
        get
        {
            var node = GameObject;
            while (node.ParentObject is not null)
            {
                node = node.ParentObject;
            }

            return node.Transform;
        }
    }

    internal Transform? ParentTransform => GameObject.ParentObject?.Transform;

    public Transform GetChild(int index)
    {
        EngineThread.Check();
        return GameObject.Children[index].Transform;
    }

    /// <summary>A direct child by name, or a descendant by a path such as <c>"a/b/c"</c>; inactive ones included.</summary>
    public Transform? Find(string path)
    {
        EngineThread.Check();
        var node = GameObject;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in node.Children)
            {
                if (string.Equals(child.Name, part, StringComparison.Ordinal))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            node = next;
        }

        return node.Transform;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var node = GameObject; node is not null; node = node.ParentObject)
        {
            if (ReferenceEquals(node, ancestor.GameObject))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (a scene root when null), as its last child. With
    /// <paramref name="worldPositionStays"/> the world placement is kept, else the local values.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        EngineThread.Check();
        var self = GameObject;
        self.ThrowIfDestroyed();
        var target = parent?.GameObject;
        target?.ThrowIfDestroyed();
        if (ReferenceEquals(target, self.ParentObject))
        {
            return; // already there (a root stays where it is among the roots)
        }

        if (target is not null && parent!.IsChildOf(this))
        {
            Debug.LogError($"'{self.Name}' can't become a child of its own descendant '{target.Name}'.", self);
            return;
        }

        if (self.InTemplate && (target is null || !target.InTemplate))
        {
            Debug.LogError($"'{self.Name}' belongs to a template; instantiate the template instead of moving its objects out.", self);
            return;
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var scene = self.Scene ?? SceneManager.SceneForNewObjects;
        self.DetachFromParent();
        if (target is null)
        {
            scene.AddRoot(self);
        }
        else
        {
            self.AttachTo(target);
        }

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = ParentTransform?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }

        Lifecycle.HierarchyChanged(self);
    }

    public int GetSiblingIndex()
    {
        EngineThread.Check();
        return Siblings.IndexOf(GameObject);
    }

    /// <summary>Moves this object to <paramref name="index"/> among its siblings (clamped); sibling order is draw order.</summary>
    public void SetSiblingIndex(int index)
    {
        EngineThread.Check();
        var siblings = Siblings;
        siblings.Remove(GameObject);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), GameObject);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private List<GameObject> Siblings
    {
        get
        {
            var self = GameObject;
            if (self.ParentObject is not null)
            {
                return self.ParentObject.Children;
            }

            return self.RootScene?.Roots ?? ObjectRegistry.Templates;
        }
    }
}
