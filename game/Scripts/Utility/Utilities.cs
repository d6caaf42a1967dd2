using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Hexwords.Engine.UI;

namespace Hexwords.Game.Utility;

/// <summary>Small helpers shared by the game's components.</summary>
public static class Utilities
{
    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;

    public static float EaseIn(float t) => t * t * t;

    public static float EaseOut(float t) => 1f - ((1f - t) * (1f - t) * (1f - t));

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public static double SystemTimeInMilliseconds => (Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    public static float XScale => Screen.Width / ReferenceWidth;

    public static float YScale => Screen.Height / ReferenceHeight;

    /// <summary>A to Z mapped to a to z; other characters unchanged.</summary>
    public static char CharToLower(char character) =>
        character is >= 'A' and <= 'Z' ? (char)(character + ('a' - 'A')) : character;

    /// <summary>The largest common divisor, counting down from the smaller number; 1 when none above 1.</summary>
    public static int GCD(int a, int b)
    {
        for (var d = Math.Min(a, b); d > 1; d--)
        {
            if (a % d == 0 && b % d == 0)
            {
                return d;
            }
        }

        return 1;
    }

    /// <summary>The nearest canvas up the hierarchy, or null.</summary>
    public static Canvas? GetCanvas(Transform transform) => transform.GetComponentInParent<Canvas>();

    /// <summary>JSON text of dictionaries, lists, strings, booleans and other values (their text).</summary>
    public static string ConvertToJsonString(object? data, bool addQuoteEscapes)
    {
        var quote = addQuoteEscapes ? "\\\"" : "\"";
        switch (data)
        {
            case null:
                return "null";
            case string text:
                return quote + text + quote;
            case bool flag:
                return flag ? "true" : "false";
            case System.Collections.IDictionary map:
                var pairs = new List<string>();
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    pairs.Add(quote + Convert.ToString(entry.Key, CultureInfo.InvariantCulture) + quote + ":"
                              + ConvertToJsonString(entry.Value, addQuoteEscapes));
                }

                return "{" + string.Join(",", pairs) + "}";
            case System.Collections.IEnumerable list:
                var items = new List<string>();
                foreach (var item in list)
                {
                    items.Add(ConvertToJsonString(item, addQuoteEscapes));
                }

                return "[" + string.Join(",", items) + "]";
            default:
                return Convert.ToString(data, CultureInfo.InvariantCulture) ?? string.Empty;
        }
    }

    /// <summary>The text split into lines at line feeds, and each line at <paramref name="delimiter"/>.</summary>
    public static List<string[]> ParseCSVFile(string text, char delimiter) =>
        [.. text.Split('\n').Select(line => line.Split(delimiter))];

    /// <summary>Destroys every child of <paramref name="parent"/>, last first.</summary>
    public static void DestroyAllChildren(Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(parent.GetChild(i).GameObject);
        }
    }

    /// <summary>Lower-case hexadecimal MD5 of the ASCII bytes of <paramref name="input"/>.</summary>
    public static string CalculateMD5Hash(string input) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(input)));

    /// <summary><paramref name="v"/> rotated by <paramref name="degrees"/> (counter-clockwise).</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((cos * v.X) - (sin * v.Y), (sin * v.X) + (cos * v.Y));
    }

    public static void SetAlpha(Graphic graphic, float alpha)
    {
        var color = graphic.Color;
        graphic.Color = new Color(color.R, color.G, color.B, alpha);
    }

    public static List<TOut> Map<TIn, TOut>(List<TIn> list, Func<TIn, TOut> map) => [.. list.Select(map)];

    public static List<T> Filter<T>(List<T> list, Func<T, bool> keep) => [.. list.Where(keep)];

    /// <summary>Same length and equal elements in order.</summary>
    public static bool CompareLists<T>(List<T> a, List<T> b) => a.SequenceEqual(b);

    public static void PrintList<T>(List<T> list) => Debug.Log(string.Join(", ", list));

    public static void SwapValue<T>(ref T a, ref T b) => (a, b) = (b, a);
}
