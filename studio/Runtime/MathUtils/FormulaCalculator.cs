namespace HalvineSDK.MathUtils;

/// <summary>Evaluates (a·x + b)^c + d, truncated toward zero.</summary>
public class FormulaCalculator
{
    private readonly float _a;
    private readonly float _b;
    private readonly float _c;
    private readonly float _d;

    public FormulaCalculator(float a, float b, float c, float d)
    {
        _a = a;
        _b = b;
        _c = c;
        _d = d;
    }

    public FormulaCalculator(FormulaCoefs coefs)
        : this(coefs.A, coefs.B, coefs.C, coefs.D)
    {
    }

    public int Calculate(int x)
    {
        // The base is taken in single precision, the power in double, as the tuned curves expect.
        float t = _a * x + _b;
        double r = Math.Pow(t, _c) + _d;
        return (int)r;
    }
}
