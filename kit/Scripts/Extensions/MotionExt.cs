using Hexwords.Engine.UI;

namespace QVKit.Extentions;

/// <summary>2-D look-at and motion helpers, a delayed activation, a time-span text and colour inversion.</summary>
public static class MotionExt
{
    private const float DegToRad = 0.017453292f;
    private const float NearZero = 0.00001f;

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        float radians = degrees * DegToRad;
        float sin = MathF.Sin(radians);
        float cos = MathF.Cos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    /// <summary>Turns the transform's up axis toward <paramref name="lookAt"/> by at most <paramref name="rotSpeed"/> degrees.</summary>
    public static void LookAt2D(this Transform transform, Vector3 lookAt, float rotSpeed)
    {
        var target = LookRotations.LookRotation(Vector3.Forward, lookAt - transform.Position);
        transform.Rotation = LookRotations.RotateTowards(transform.Rotation, target, rotSpeed);
    }

    /// <summary>Sets the rotation to the z part of the look rotation along <paramref name="lookAt"/> with up the world forward axis.</summary>
    public static void LookRotation2D(this Transform transform, Vector3 lookAt) =>
        transform.Rotation = LookRotations.AboutZ(LookRotations.LookRotation(lookAt, Vector3.Forward));

    /// <summary>Turns the body (a physics move) to face <paramref name="lookAt"/> with its x axis.</summary>
    public static void LookAt2D(this Rigidbody2D rb, Vector2 lookAt)
    {
        var direction = lookAt - rb.Position;
        rb.MoveRotation(direction.Magnitude <= NearZero ? 0f : LookRotations.Atan2Degrees(direction.Y, direction.X));
    }

    /// <summary>The angle in degrees of the direction from the transform to <paramref name="lookAt"/>; 0 when they meet.</summary>
    public static float LookAt2D_Angle(this Transform t, Vector3 lookAt)
    {
        var direction = lookAt - t.Position;
        if (direction.Magnitude <= NearZero)
        {
            return 0f;
        }

        direction = direction.Normalized;
        return LookRotations.Atan2Degrees(direction.Y, direction.X);
    }

    /// <summary>The z angle (0 to 360) of the look rotation toward <paramref name="lookAt"/> with the body's own up axis.</summary>
    public static float LookAt2D_Angle(this Rigidbody2D rb, Vector3 lookAt)
    {
        var transform = rb.Transform;
        var look = LookRotations.LookRotation(lookAt - transform.Position, transform.Rotation * Vector3.Up);
        return LookRotations.AboutZ(look).EulerAngles.Z;
    }

    /// <summary>Degrees between the transform's rotation and the level look rotation toward <paramref name="lookAt"/>.</summary>
    public static float AngleToLookAt(this Transform t, Vector3 lookAt)
    {
        var direction = lookAt - t.Position;
        direction.Y = 0f;
        if (direction.Magnitude < NearZero)
        {
            direction = Vector3.Zero;
        }

        var target = LookRotations.LookRotation(direction, t.Rotation * Vector3.Up);
        return Quaternion.Angle(t.Rotation, target);
    }

    /// <summary>Moves the body (a physics move) by <paramref name="move"/>.</summary>
    public static void Translate(this Rigidbody2D rb, Vector2 move) => rb.MovePosition(rb.Position + move);

    /// <summary>Sets the object's active state after <paramref name="delay"/> seconds of game time (exactly 0: next frame).</summary>
    public static void SetActive(this GameObject go, bool state, float delay) =>
        Coroutines.ActionDelayed(() =>
        {
            // The object may have been destroyed while waiting.
            if (go != null)
            {
                go.SetActive(state);
            }
        }, delay);

    /// <summary>"h:m:s" without leading zeros; hours only when above 0, minutes unless both are 0; days are not shown.</summary>
    public static string ToStringFormatted(this TimeSpan ts)
    {
        string text = string.Empty;
        if (ts.Hours > 0)
        {
            text += ts.Hours + ":";
        }

        if (ts.Hours != 0 || ts.Minutes != 0)
        {
            text += ts.Minutes + ":";
        }

        return text + ts.Seconds;
    }

    /// <summary>Reports a type mismatch between two settings objects; changes neither.</summary>
    public static void CopyConvertedTo(this object thisObj, object objectTo)
    {
        if (thisObj.GetType() != objectTo.GetType())
        {
            Debug.LogError("Settings type is invalid! (Need " + objectTo.GetType().Name + ")");
        }
    }

    public static Color Inverted(this Color color) => new(1f - color.R, 1f - color.G, 1f - color.B, 1f);

    public static Color InvertedBW(this Color color) =>
        (color.R + (1.75f * color.G) + (0.75f * color.B)) * 0.333f > 0.5f ? Color.Black : Color.White;
}
