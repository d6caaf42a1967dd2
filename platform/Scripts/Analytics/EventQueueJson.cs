using Newtonsoft.Json;

namespace OrvantaSDK;

/// <summary>
/// The stored form of the analytics event queue: the JSON array of its event texts, exactly as the JSON library
/// writes a list of strings. Each text's JSON string form is kept from one write to the next, so a long queue that
/// gains or loses a few events is not escaped whole again; only the array itself is put together anew.
/// </summary>
public sealed class EventQueueJson
{
    private const string NullText = "null";

    // By text instance: a queued text never changes, and a new event is a new instance.
    private Dictionary<string, string> _written = new(ReferenceEqualityComparer.Instance);
    private Dictionary<string, string> _writing = new(ReferenceEqualityComparer.Instance);

    /// <summary>The JSON array text of <paramref name="texts"/>, in order.</summary>
    public string Write(IReadOnlyList<string?> texts)
    {
        int length = texts.Count == 0 ? 2 : texts.Count + 1;
        for (int i = 0; i < texts.Count; i++)
        {
            length += Encoded(texts[i]).Length;
        }

        // What this write did not use is forgotten: the forms of events that left the queue.
        (_written, _writing) = (_writing, _written);
        _writing.Clear();
        return string.Create(length, (texts, _written), static (span, state) =>
        {
            var (items, forms) = state;
            span[0] = '[';
            int at = 1;
            for (int i = 0; i < items.Count; i++)
            {
                if (i > 0)
                {
                    span[at++] = ',';
                }

                var item = items[i];
                var form = item == null ? NullText : forms[item];
                form.AsSpan().CopyTo(span[at..]);
                at += form.Length;
            }

            span[at] = ']';
        });
    }

    private string Encoded(string? text)
    {
        if (text == null)
        {
            return NullText;
        }

        if (!_written.TryGetValue(text, out var form) && !_writing.TryGetValue(text, out form))
        {
            form = JsonConvert.ToString(text);
        }

        _writing[text] = form;
        return form;
    }
}
