using Hexwords.Engine.UI;
using UIColor = Hexwords.Engine.UI.Color;

public partial class UIAnimation
{
    private static readonly List<UIAnimation> Found = [];

    // Every factory returns the element's tween of its type, not yet played, set to remove itself when its run
    // ends. The short forms start from the element's current value.

    public static UIAnimation PositionX(RectTransform rect, float to, float duration) =>
        CreateAnimation(Type.PositionX, rect.GameObject, true, 0f, to, duration);

    public static UIAnimation PositionX(RectTransform rect, float from, float to, float duration) =>
        CreateAnimation(Type.PositionX, rect.GameObject, false, from, to, duration);

    public static UIAnimation PositionY(RectTransform rect, float to, float duration) =>
        CreateAnimation(Type.PositionY, rect.GameObject, true, 0f, to, duration);

    public static UIAnimation PositionY(RectTransform rect, float from, float to, float duration) =>
        CreateAnimation(Type.PositionY, rect.GameObject, false, from, to, duration);

    public static UIAnimation ScaleX(Transform rect, float to, float duration) =>
        CreateAnimation(Type.ScaleX, rect.GameObject, true, 0f, to, duration);

    public static UIAnimation ScaleX(Transform rect, float from, float to, float duration) =>
        CreateAnimation(Type.ScaleX, rect.GameObject, false, from, to, duration);

    public static UIAnimation ScaleY(Transform rect, float to, float duration) =>
        CreateAnimation(Type.ScaleY, rect.GameObject, true, 0f, to, duration);

    public static UIAnimation ScaleY(Transform rect, float from, float to, float duration) =>
        CreateAnimation(Type.ScaleY, rect.GameObject, false, from, to, duration);

    public static UIAnimation RotationZ(Transform rect, float to, float duration) =>
        CreateAnimation(Type.RotationZ, rect.GameObject, true, 0f, to, duration);

    public static UIAnimation RotationZ(Transform rect, float from, float to, float duration) =>
        CreateAnimation(Type.RotationZ, rect.GameObject, false, from, to, duration);

    public static UIAnimation Width(RectTransform rect, float to, float duration) =>
        CreateAnimation(Type.Width, rect.GameObject, true, 0f, to, duration);

    public static UIAnimation Width(RectTransform rect, float from, float to, float duration) =>
        CreateAnimation(Type.Width, rect.GameObject, false, from, to, duration);

    public static UIAnimation Height(RectTransform rect, float to, float duration) =>
        CreateAnimation(Type.Height, rect.GameObject, true, 0f, to, duration);

    public static UIAnimation Height(RectTransform rect, float from, float to, float duration) =>
        CreateAnimation(Type.Height, rect.GameObject, false, from, to, duration);

    public static UIAnimation Alpha(GameObject target, float to, float duration) =>
        CreateAnimation(Type.Alpha, target, true, 0f, to, duration);

    public static UIAnimation Alpha(GameObject target, float from, float to, float duration) =>
        CreateAnimation(Type.Alpha, target, false, from, to, duration);

    public static UIAnimation Color(Graphic graphic, UIColor to, float duration)
    {
        var tween = CreateUIAnimation(graphic.GameObject, Type.Color, duration, true);
        tween.toColor = to;
        return tween;
    }

    public static UIAnimation Color(Graphic graphic, UIColor from, UIColor to, float duration)
    {
        var tween = CreateUIAnimation(graphic.GameObject, Type.Color, duration, false);
        tween.fromColor = from;
        tween.toColor = to;
        return tween;
    }

    /// <summary>The object's tween of <paramref name="type"/> going to <paramref name="to"/>, from <paramref name="from"/> unless it starts from the current value.</summary>
    public static UIAnimation CreateAnimation(
        Type type, GameObject target, bool useCurrentFrom, float from, float to, float duration)
    {
        var tween = CreateUIAnimation(target, type, duration, useCurrentFrom);
        if (!useCurrentFrom)
        {
            tween.fromValue = from;
        }

        tween.toValue = to;
        return tween;
    }

    /// <summary>The object's tween of <paramref name="type"/> with a new duration; its end value is left as it was.</summary>
    public static UIAnimation CreateUIAnimation(GameObject target, Type type, float duration, bool useCurrentFrom)
    {
        var tween = GetUIAnimation(target, type);
        tween.duration = duration;
        tween.useCurrentFrom = useCurrentFrom;
        tween.destroyOnFinish = true;
        return tween;
    }

    /// <summary>
    /// The object's first live tween of <paramref name="type"/>, with every setting an earlier caller left on it;
    /// a new one when it has none.
    /// </summary>
    public static UIAnimation GetUIAnimation(GameObject target, Type type)
    {
        // Tweens are asked for on every step of a traced word: the lookup reuses one list (main thread only).
        var tweens = Found;
        target.GetComponents(tweens);
        foreach (var tween in tweens)
        {
            if (tween.type == type && !tween._isDestroyed)
            {
                tweens.Clear();
                return tween;
            }
        }

        tweens.Clear();
        var added = target.AddComponent<UIAnimation>();
        added.type = type;
        return added;
    }

    /// <summary>The object's first tween of <paramref name="type"/>, whether it removed itself or not.</summary>
    public static UIAnimation? GetAnimation(GameObject target, Type type)
    {
        var tweens = Found;
        target.GetComponents(tweens);
        UIAnimation? found = null;
        foreach (var tween in tweens)
        {
            if (tween.type == type)
            {
                found = tween;
                break;
            }
        }

        tweens.Clear();
        return found;
    }

    public static List<UIAnimation> GetAnimationsById(GameObject target, string id)
    {
        var tweens = new List<UIAnimation>();
        target.GetComponents(tweens);
        tweens.RemoveAll(tween => tween.id != id);
        return tweens;
    }

    public static void PlayAllById(GameObject target, string id)
    {
        foreach (var tween in GetAnimationsById(target, id))
        {
            tween.Play();
        }
    }

    public static void StopAllById(GameObject target, string id)
    {
        foreach (var tween in GetAnimationsById(target, id))
        {
            tween.Stop();
        }
    }

    /// <summary>Removes every tween of the object, with the canvas groups they added.</summary>
    public static void DestroyAllAnimations(GameObject target)
    {
        var tweens = new List<UIAnimation>();
        target.GetComponents(tweens);
        foreach (var tween in tweens)
        {
            tween.RemoveSelf();
        }
    }
}
