using Hexwords.Engine.Data;
using Hexwords.Engine.Device;

namespace HalvineSDK.Localizator;

/// <summary>
/// Puts its key's translation on a widget of its object when it starts and again after every change of language
/// (subscribed from creation to destruction).
/// </summary>
public abstract class ComponentLocalizator : Component
{
    [SerializeField]
    private string _key = string.Empty;

    public string Key
    {
        get => _key;
        set => _key = value;
    }

    /// <summary>Translates into the selected language.</summary>
    public void Translate() => Translate(LanguageController.languageSelected);

    public abstract void Translate(SystemLanguage lang);

    /// <summary>The creation hook: subscribes to language changes.</summary>
    protected override void Awake()
    {
        base.Awake();
        LanguageController.onLanguageChanged += Translate;
    }

    protected override void Start()
    {
        base.Start();
        Translate();
    }

    protected override void OnDestroy()
    {
        LanguageController.onLanguageChanged -= Translate;
        base.OnDestroy();
    }

    /// <summary>The widget in <paramref name="field"/>, looked up on this object again while it is missing.</summary>
    protected T? Widget<T>(ref T? field)
        where T : Component
    {
        if (field == null)
        {
            field = GetComponent<T>();
        }

        return field;
    }

    /// <summary>The names from the root down to this object, joined by "/".</summary>
    protected string ObjectPath()
    {
        var names = new List<string>();
        for (var t = Transform; t != null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
