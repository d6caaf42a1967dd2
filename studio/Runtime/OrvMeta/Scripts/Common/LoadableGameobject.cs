using Hexwords.Engine.Resources;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// Base of the meta layer's popups, container and booster button: <see cref="Load"/> finds the component's
/// object or makes it from its authored template, filed in the resources at "&lt;type name&gt;/&lt;type name&gt;".
/// </summary>
public abstract class LoadableGameobject<T> : Component
    where T : LoadableGameobject<T>
{
    /// <summary>
    /// The <typeparamref name="T"/> to use: one already in the loaded scenes as it is; else a copy of its template
    /// (the resource "&lt;type name&gt;/&lt;type name&gt;", else "&lt;type name&gt;", else the first template or asset that
    /// carries one); else a new object with a fresh one, at the origin. A made object is named after the type and
    /// kept across scene loads when <paramref name="dontDestroyOnLoad"/> is true.
    /// </summary>
    public static T Load(bool dontDestroyOnLoad)
    {
        var present = FindObjectOfType<T>(FindOptions.IncludeInactive);
        if (present != null)
        {
            return present;
        }

        string name = typeof(T).Name;
        T made;
        var template = Template(name + "/" + name) ?? Template(name) ?? FindObjectOfType<T>(FindOptions.All);
        if (template != null)
        {
            made = Instantiate(template);
        }
        else
        {
            var obj = new GameObject(name);
            obj.Transform.Position = Vector3.Zero;
            obj.Transform.LocalScale = Vector3.One;
            made = obj.AddComponent<T>();
        }

        if (dontDestroyOnLoad)
        {
            DontDestroyOnLoad(made.GameObject);
        }

        made.GameObject.Name = name;
        return made;
    }

    /// <summary>Destroys the component's object.</summary>
    public void Dispose() => Destroy(GameObject);

    private static T? Template(string path)
    {
        var template = ResourceLoader.LoadTemplate(path);
        return template == null ? null : template.GetComponent<T>();
    }
}
