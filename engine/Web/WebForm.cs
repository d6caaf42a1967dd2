/*
 * Gathers fields through chained AddField calls; a WebRequest encodes them through ToContent only
 * when it is sent.
 */
namespace Hexwords.Engine.Web;

/// <summary>Fields of a form post, sent as application/x-www-form-urlencoded in the order added.</summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> _fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public WebForm AddField(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A null value is stored as empty text, and a repeated name adds another field.
        _fields.Add(new(name, value ?? string.Empty));
        return this;
    }

    /// <summary>
    /// The invariant culture keeps a minus sign the same under every locale.
    /// </summary>
    public WebForm AddField(string name, int value) =>
        AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    internal HttpContent ToContent() => new FormUrlEncodedContent(_fields);
}
