using Hexwords.Engine.Data;

namespace Hexwords.Game.Levels;

/// <summary>
/// Every stored or authored JSON array of the game is an object with the single key "private_ad" holding the
/// array, written in the engine's plain-record form.
/// </summary>
public static class JsonArray
{
    /// <summary>The engine's JSON text of <paramref name="array"/> wrapped in a <see cref="Wrapper{T}"/>.</summary>
    public static string ToJson<T>(T[] array) => RecordJson.ToJson(new Wrapper<T> { private_ad = array });

    /// <summary>The array held by a wrapped text.</summary>
    /// <exception cref="JsonFormException">The text is not a wrapped array of <typeparamref name="T"/>.</exception>
    public static T[] FromJson<T>(string json) => RecordJson.FromJson<Wrapper<T>>(json)?.private_ad ?? [];

    /// <summary>Like <see cref="FromJson{T}"/>, reporting a text that does not parse through the result.</summary>
    public static bool TryFromJson<T>(string json, out T[] array, out string error)
    {
        if (RecordJson.TryFromJson<Wrapper<T>>(json, out var wrapper, out error))
        {
            array = wrapper?.private_ad ?? [];
            return true;
        }

        array = [];
        return false;
    }

    /// <summary>The record that carries an array under the key "private_ad".</summary>
    [Serializable]
    public sealed class Wrapper<T>
    {
        public T[] private_ad = [];
    }
}
