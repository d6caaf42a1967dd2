/*
 * Compares default settings with remote values and writes the findings as coloured text. Report
 * passes services, the core service and meta components to Judge one by one, along with a field
 * comparison, either Nested or TopLevel, and joins the entries that come back. Listing works
 * separately: it lays prepared overrides over the remote values and prints the result. Nothing is
 * kept between calls.
 */
using System.Reflection;
using Hexwords.Engine.Data;
using Newtonsoft.Json.Linq;

namespace OrvantaSDK.Debugger;

/// <summary>
/// The remote-config screen's check: does every platform service and meta component find its settings record
/// among the remote values, with all of its fields? One entry per record that is missing, empty, lacks fields
/// or cannot be compared.
/// </summary>
public static class RemoteConfigCheck
{
    public const string AllConfigured = "All services and components have Remote Config values configured.";
    public const string NoRoot = "OrvantaMeta instance is not available";

    private const string Service = "SERVICE";
    private const string Component = "COMPONENT";

    /// <summary>
    /// Walk skips these names at whatever depth they occur, not just at the top of the record.
    /// </summary>
    private static readonly string[] ServiceExclusions = ["serviceObject", "servicePrefab"];

    private static readonly string[] ComponentExclusions =
        ["componentName", "componentVersion", "handler", "handlerPrefab", "_requiredServices"];

    /// <summary>The report for <paramref name="root"/>'s services, core service and meta components against <paramref name="remote"/>.</summary>
    public static string Report(OrvantaMeta? root, IReadOnlyDictionary<string, string> remote)
    {
        if (root == null)
        {
            return NoRoot;
        }

        var entries = new List<string>();
        foreach (var service in root.Services)
        {
            if (service != null)
            {
                Add(entries, Judge(Service, service.serviceName, service.GetRemoteConfigKey(), service.GetDefaultConfigJson(),
                    remote, Nested(Excluded(service, ServiceExclusions))));
            }
        }

        if (root.coreService is { } core)
        {
            // The core record is compared with TopLevel, so a field lacking inside one of its
            // nested objects is not listed.
            Add(entries, Judge(Service, "Core", core.GetCoreKey(), core.GetDefaultConfigJson(), remote, TopLevel));
        }

        foreach (var descriptor in root.MetaComponents)
        {
            if (descriptor != null)
            {
                Add(entries, Judge(Component, descriptor.componentName, descriptor.GetRemoteConfigKey(),
                    descriptor.GetDefaultConfigJson(), remote, Nested(Excluded(descriptor, ComponentExclusions))));
            }
        }

        // The number counts records, not fields: one record lacking three fields adds one.
        return entries.Count == 0
            ? AllConfigured
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "Missing Remote Config entries ({0}):\n\n{1}",
                entries.Count, string.Join("\n\n", entries));
    }

    /// <summary>
    /// The override mode's listing: every remote value in the kit's order, then the prepared overrides over them,
    /// shown while the applying flag is set now or was set when the screen woke, coloured by how it changed.
    /// Values of keys that name a credential are hidden.
    /// </summary>
    public static string Listing(IEnumerable<KeyValuePair<string, string>> remote,
        IEnumerable<DebuggerRemoteConfigOverride.OverrideEntry>? overrides, bool appliedAtStart, bool appliedNow)
    {
        // Keeps insertion order: an override of an existing key changes the text in place, and an
        // override with a new key goes to the end.
        var values = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in remote)
        {
            values[key] = QVKit.SensitiveText.ForKey(key, value);
        }

        if (appliedAtStart || appliedNow)
        {
            foreach (var entry in overrides ?? [])
            {
                if (string.IsNullOrEmpty(entry.key))
                {
                    continue;
                }

                var shown = QVKit.SensitiveText.ForKey(entry.key, entry.value);
                // Red marks an override that was applied at the start but is no longer, green one
                // that is applied only now; with both flags set the value is plain. Both flags off
                // cannot get here because of the condition above.
                values[entry.key] = (appliedAtStart, appliedNow) switch
                {
                    (true, false) => "<color=red>" + shown + "</color>",
                    (false, true) => "<color=green>" + shown + "</color>",
                    _ => shown,
                };
            }
        }

        return string.Join("\n", values.Select(pair => pair.Key + ": " + pair.Value));
    }

    private static void Add(List<string> entries, string? entry)
    {
        if (entry != null)
        {
            entries.Add(entry);
        }
    }

    /// <summary>
    /// Gives the entry for one record, or null when there is nothing to report. An empty key means
    /// there is nothing to look up. Absence is tested before any parsing, so a missing key is
    /// reported even when the record has no defaults.
    /// </summary>
    private static string? Judge(string type, string name, string key, string defaultJson,
        IReadOnlyDictionary<string, string> remote, Func<JObject, JObject, List<string>> missingFields)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        if (!remote.TryGetValue(key, out var remoteValue))
        {
            return Entry(type, name, key, "<color=red>COMPLETELY MISSING</color>", null);
        }

        // The defaults are parsed inside the try as well, so malformed JSON on either side becomes
        // an entry for this record and the remaining records are still checked.
        try
        {
            var defaults = string.IsNullOrEmpty(defaultJson) ? null : ParseObject(defaultJson);
            // An empty remote value is reported only if there are defaults it should have carried;
            // the entry then shows those defaults with credentials hidden.
            if (string.IsNullOrEmpty(remoteValue))
            {
                return defaults == null
                    ? null
                    : Entry(type, name, key, "<color=yellow>EXISTS BUT NOT VALID JSON</color>", WithoutSecrets(defaults));
            }

            // Parsed before the test for defaults, so a remote value that is not a JSON object is
            // reported even when there are no fields to compare.
            var remoteObject = ParseObject(remoteValue);
            if (defaults == null)
            {
                return null;
            }

            var missing = missingFields(defaults, remoteObject);
            return missing.Count == 0
                ? null
                : type + ": " + name + "\n  Key: " + key + "\n  Status: <color=yellow>MISSING FIELDS</color>\n  Missing fields:\n    "
                  + string.Join("\n    ", missing);
        }
        catch (Exception e)
        {
            return Entry(type, name, key, "<color=red>ERROR COMPARING</color>\n  Error: " + e.Message, null);
        }
    }

    private static string Entry(string type, string name, string key, string status, string? defaultJson) =>
        type + ": " + name + "\n  Key: " + key + "\n  Status: " + status
        + (defaultJson == null ? string.Empty : "\n  Default JSON: " + defaultJson);

    /// <summary>A JSON object read as written: texts that look like dates stay texts.</summary>
    private static JObject ParseObject(string json)
    {
        using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(json))
        {
            DateParseHandling = Newtonsoft.Json.DateParseHandling.None,
        };
        // Load stops at the end of the object, so one more read is needed to notice what follows
        // it. A second object after the first makes the parse fail, while a trailing comment is
        // accepted; Judge turns the exception into an entry.
        var record = JObject.Load(reader);
        if (reader.Read() && reader.TokenType != Newtonsoft.Json.JsonToken.Comment)
        {
            throw new Newtonsoft.Json.JsonReaderException("Additional text found in JSON string after parsing content.");
        }

        return record;
    }

    /// <summary>The record as text, with the text of every field that names a credential hidden.</summary>
    private static string WithoutSecrets(JObject record)
    {
        // Works on a copy, so the caller's record keeps its real texts.
        var copy = (JObject)record.DeepClone();
        // Descendants reaches nested fields too, each judged by its own name. The list is
        // completed before the loop because replacing values while walking the tree would disturb
        // the walk.
        foreach (var value in copy.Descendants().OfType<JProperty>().ToList())
        {
            if (value.Value.Type == JTokenType.String && QVKit.SensitiveText.IsSecretKey(value.Name))
            {
                value.Value = QVKit.SensitiveText.Redact(value.Value.ToString());
            }
        }

        return copy.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>The core record: only its top-level fields, none excluded.</summary>
    private static List<string> TopLevel(JObject defaults, JObject remote) =>
        defaults.Properties().Where(p => remote.Property(p.Name, StringComparison.Ordinal) == null).Select(p => p.Name).ToList();

    /// <summary>
    /// Binds the excluded names into a function of the same shape as TopLevel, so Judge can call
    /// either without knowing which it has.
    /// </summary>
    private static Func<JObject, JObject, List<string>> Nested(HashSet<string> excluded) => (defaults, remote) =>
    {
        var missing = new List<string>();
        Walk(defaults, remote, string.Empty, excluded, missing);
        return missing;
    };

    /// <summary>
    /// Collects the dotted paths of default fields that the remote record lacks. With defaults a.b,
    /// a.c and d against a remote holding only a.b, the result is a.c and d. Only presence counts:
    /// differing values are not reported.
    /// </summary>
    private static void Walk(JObject defaults, JObject remote, string parent, HashSet<string> excluded, List<string> missing)
    {
        foreach (var property in defaults.Properties())
        {
            if (excluded.Contains(property.Name))
            {
                // Skipping the property also skips whatever is nested below it.
                continue;
            }

            var path = parent.Length == 0 ? property.Name : parent + "." + property.Name;
            var other = remote.Property(property.Name, StringComparison.Ordinal);
            if (other == null)
            {
                // A missing object is listed once under its own path; the fields inside it are not
                // listed separately.
                missing.Add(path);
            }
            else if (property.Value is JObject inner && other.Value is JObject remoteInner)
            {
                // Goes deeper only when both sides hold an object; arrays and plain values count
                // as present once the name is found.
                Walk(inner, remoteInner, path, excluded, missing);
            }
        }
    }

    /// <summary>The object's private persisted fields over its whole class chain, and the kind's own names.</summary>
    private static HashSet<string> Excluded(object source, IEnumerable<string> more)
    {
        var names = new HashSet<string>(more, StringComparer.Ordinal);
        // Reflection on a derived type does not return the private fields of its base classes, so
        // the loop asks each class in the chain for the fields it declares itself, stopping before
        // object.
        for (var type = source.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Only fields carrying the attribute are excluded; other non-public fields stay in
                // the comparison if the default JSON has them.
                if (field.IsDefined(typeof(SerializeFieldAttribute), false))
                {
                    names.Add(field.Name);
                }
            }
        }

        return names;
    }
}
