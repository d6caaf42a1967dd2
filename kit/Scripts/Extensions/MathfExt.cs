namespace QVKit;

/// <summary>Clamping, unclamped interpolation and growth curves.</summary>
public static class MathfExt
{
    /// <summary>min when value &lt; min; else value when value &lt; max; else max (so a min above max wins).</summary>
    public static int Clamp(int value, int min, int max)
    {
        if (value < min)
        {
            return min;
        }

        return value < max ? value : max;
    }

    public static double Clamp(double value, double min, double max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    public static decimal Clamp(decimal value, decimal min, decimal max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    public static double Lerp(double a, double b, float f) => a + ((b - a) * f);

    public static decimal Lerp(decimal a, decimal b, float f) => a + ((decimal)f * (b - a));

    /// <summary><paramref name="level"/> growth steps of base × coefficient − base, each at least 1.</summary>
    public static decimal Grow(decimal baseValue, int level, float coefficient)
    {
        var k = (decimal)coefficient;
        for (int i = 0; i < level; i++)
        {
            decimal step = (baseValue * k) - baseValue;
            baseValue += step < 1m ? 1m : step;
        }

        return baseValue;
    }

    /// <summary><paramref name="level"/> times base = ceiling(base × coefficient), in single precision.</summary>
    public static int Grow(int baseValue, int level, float coefficient)
    {
        for (int i = 0; i < level; i++)
        {
            baseValue = (int)MathF.Ceiling(baseValue * coefficient);
        }

        return baseValue;
    }

    /// <summary>Growth steps of base × coefficient − base; with <paramref name="isMoreThanOne"/> a step below 1 adds 1.</summary>
    public static double Grow(double baseValue, int level, float coefficient, bool isMoreThanOne)
    {
        for (int i = 0; i < level; i++)
        {
            double step = (baseValue * coefficient) - baseValue;
            baseValue += isMoreThanOne && step < 1 ? 1 : step;
        }

        return baseValue;
    }
}
