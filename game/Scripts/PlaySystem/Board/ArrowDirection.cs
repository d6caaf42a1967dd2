using System.Globalization;

namespace Hexwords.Game.PlaySystem.Board;

/// <summary>
/// Which of a cell's six path arrows points along a direction: 0 down, 1 up, 2 down-right, 3 down-left,
/// 4 up-left, 5 up-right.
/// </summary>
public static class ArrowDirection
{
    /// <summary>
    /// x is taken to two decimals and then in tenths: below 0 is left, 0.00 to 0.09 is straight up or down,
    /// above is right; y above 0 is up.
    /// </summary>
    public static int IndexOf(Vector2 direction)
    {
        // Rounded through its two-decimal text, formatted on the stack: this runs on every step of a traced path.
        Span<char> text = stackalloc char[64];
        var x = direction.X.TryFormat(text, out var written, "0.00", CultureInfo.InvariantCulture)
            ? float.Parse(text[..written], CultureInfo.InvariantCulture)
            : float.Parse(direction.X.ToString("0.00", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        var tenths = (int)MathF.Floor(x * 10f);
        var up = direction.Y > 0f;
        if (tenths < 0)
        {
            return up ? 4 : 3;
        }

        if (tenths == 0)
        {
            return up ? 1 : 0;
        }

        return up ? 5 : 2;
    }
}
