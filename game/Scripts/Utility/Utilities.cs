using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Simulated.Android;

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

    /// <summary>The main camera's view width in world units; 0 without a camera.</summary>
    public static float WorldWidth
    {
        get
        {
            var camera = Camera.Main;
            return camera != null ? 2f * camera.OrthographicSize * camera.Aspect : 0f;
        }
    }

    /// <summary>The main camera's view height in world units; 0 without a camera.</summary>
    public static float WorldHeight
    {
        get
        {
            var camera = Camera.Main;
            return camera != null ? 2f * camera.OrthographicSize : 0f;
        }
    }

    public static float XScale => Screen.Width / ReferenceWidth;

    public static float YScale => Screen.Height / ReferenceHeight;

    // The engine's pointer is the first finger and the mouse at once, so touch and mouse read the same input.

    /// <summary>Where the first finger (the mouse) is, in screen pixels.</summary>
    public static Vector2 MousePosition() => Input.MousePosition;

    /// <summary>The finger (mouse button) went down this frame.</summary>
    public static bool MouseDown() => Input.GetMouseButtonDown(0);

    /// <summary>The finger (mouse button) was lifted this frame.</summary>
    public static bool MouseUp() => Input.GetMouseButtonUp(0);

    /// <summary>No finger (mouse button) is held.</summary>
    public static bool MouseNone() => !Input.GetMouseButton(0);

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

    /// <summary>The camera of the nearest canvas above <paramref name="child"/>; null for an overlay canvas or none.</summary>
    public static Camera? GetCanvasCamera(Transform child)
    {
        var canvas = GetCanvas(child);
        if (canvas == null || canvas.RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            return null;
        }

        return canvas.WorldCamera;
    }

    /// <summary>Calls <paramref name="method"/> on the current Android activity; a failed call is logged.</summary>
    public static void CallExternalAndroid(string method, params object?[] args)
    {
        try
        {
            using var player = new AndroidJavaClass(JavaClasses.PlayerClassName);
            using var activity = player.GetStatic<AndroidJavaObject?>("currentActivity");
            if (activity == null)
            {
                Debug.LogWarning("No Android activity to call " + method);
                return;
            }

            activity.Call(method, args);
        }
        catch (AndroidJavaException e)
        {
            Debug.LogWarning("Android call " + method + " failed: " + e.Message);
        }
    }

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

    /// <summary>Sets the layer of <paramref name="target"/>, and of everything below it when asked.</summary>
    public static void SetLayer(GameObject target, int layer, bool applyToChildren)
    {
        target.Layer = layer;
        if (!applyToChildren)
        {
            return;
        }

        var transform = target.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i).GameObject, layer, true);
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

    /// <summary>
    /// The first file under <paramref name="directory"/> (a folder's own files first, then its folders, each in name
    /// order) whose name without extension is <paramref name="name"/>; null when there is none or no folder can be read.
    /// </summary>
    public static string? FindFile(string name, string directory) =>
        FilesUnder(directory, "*").FirstOrDefault(file =>
            string.Equals(Path.GetFileNameWithoutExtension(file), name, StringComparison.Ordinal));

    /// <summary>Every file under <paramref name="path"/> and its folders matching <paramref name="pattern"/>, in the same order; none when it cannot be read.</summary>
    public static string[] GetFilesRecursively(string path, string pattern) => [.. FilesUnder(path, pattern)];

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

    /// <summary>A texture of the given size filled with <paramref name="color"/>.</summary>
    public static Texture2D CreateTexture(int width, int height, Color color)
    {
        var texture = Texture2D.Blank(width, height);
        byte[] pixel = [ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A)];
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixel.CopyTo(pixels, i);
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>The centre of <paramref name="from"/>'s rectangle in <paramref name="to"/>'s local coordinates.</summary>
    public static Vector2 SwitchToRectTransform(RectTransform from, RectTransform to)
    {
        var centre = from.TransformPoint((Vector3)from.Rect.Center);
        return (Vector2)to.InverseTransformPoint(centre);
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

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    // Folders are walked once each, so a link back up the tree ends the walk instead of looping.
    private static List<string> FilesUnder(string directory, string pattern)
    {
        var found = new List<string>();
        Walk(directory, pattern, new HashSet<string>(StringComparer.Ordinal), found);
        return found;
    }

    private static void Walk(string directory, string pattern, HashSet<string> seen, List<string> found)
    {
        try
        {
            var info = new DirectoryInfo(directory);
            var real = info.LinkTarget != null ? info.ResolveLinkTarget(true)?.FullName ?? info.FullName : info.FullName;
            if (!seen.Add(Path.TrimEndingDirectorySeparator(real)))
            {
                return;
            }

            found.AddRange(Sorted(Directory.GetFiles(directory, pattern)));
            foreach (var folder in Sorted(Directory.GetDirectories(directory)))
            {
                Walk(folder, pattern, seen, found);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogWarning("Cannot search " + directory + ": " + e.Message);
        }
    }

    private static string[] Sorted(string[] paths)
    {
        Array.Sort(paths, StringComparer.Ordinal);
        return paths;
    }
}
