namespace HalvineSDK.Experiments;

/// <summary>One variant of a <see cref="TestableEntrySelector"/>: the object shown for a style.</summary>
[Serializable]
public class TestableEntry
{
    public string styleName = string.Empty;
    public GameObject? target;

    public string Style => styleName;

    public GameObject? Target => target;
}
