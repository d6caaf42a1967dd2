namespace Hexwords.Engine;

/// <summary>What a global find looks at besides objects active in the hierarchy.</summary>
[Flags]
public enum FindOptions
{
    /// <summary>Objects active in the hierarchy of the loaded scenes.</summary>
    ActiveOnly = 0,

    /// <summary>Inactive objects of the loaded scenes too.</summary>
    IncludeInactive = 1,

    /// <summary>Templates (inert prototypes) and their children.</summary>
    IncludeTemplates = 2,

    /// <summary>Assets (only for finds by type).</summary>
    IncludeAssets = 4,

    All = IncludeInactive | IncludeTemplates | IncludeAssets,
}
