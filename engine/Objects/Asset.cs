namespace Hexwords.Engine;

/// <summary>
/// Base of long-lived data objects (settings, variables, event channels): made in code with
/// <see cref="Create{T}"/> or loaded by the data module, enabled once made, alive until destroyed or the host
/// is disposed. Each load is a new object, so run-time state such as subscriber lists starts empty.
/// </summary>
public abstract class Asset : EngineObject
{
    private string _name;

    protected Asset()
    {
        if (!Construction.IsActive)
        {
            throw new InvalidOperationException($"{GetType().Name} is an asset: make it with Asset.Create.");
        }

        _name = GetType().Name;
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    internal bool IsEnabled { get; private set; }

    /// <summary>Makes an asset: <paramref name="init"/> sets its authored fields, then <c>OnEnable</c> runs.</summary>
    public static T Create<T>(Action<T>? init = null)
        where T : Asset
        => (T)Create(typeof(T), init is null ? null : a => init((T)a));

    /// <inheritdoc cref="Create{T}"/>
    public static Asset Create(Type type, Action<Asset>? init = null)
    {
        EngineThread.Check();
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Asset).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete asset type.", nameof(type));
        }

        var asset = Construct(type);
        init?.Invoke(asset);
        Register(asset);
        return asset;
    }

    internal static Asset Construct(Type type) => Construction.New<Asset>(type);

    internal static void Register(Asset asset)
    {
        ObjectRegistry.AddAsset(asset);
        asset.IsEnabled = true;
        asset.Guard(static a => a.OnEnable());
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsEnabled)
        {
            IsEnabled = false;
            Guard(static a => a.OnDisable());
        }

        Guard(static a => a.OnDestroy());
        ObjectRegistry.RemoveAsset(this);
        MarkDestroyed();
    }

    /// <summary>When the asset is made (as at its load).</summary>
    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    private void Guard(Action<Asset> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, this);
        }
    }
}
