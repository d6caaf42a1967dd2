using Hexwords.Engine.Data;

namespace HalvineSDK.MathUtils;

/// <summary>The four coefficients of a <see cref="FormulaCalculator"/>, as authored in JSON ("a", "b", "c", "d").</summary>
[Serializable]
public class FormulaCoefs
{
    public float a;
    public float b;
    public float c;
    public float d;

    public float A => a;

    public float B => b;

    public float C => c;

    public float D => d;

    /// <summary>Reads the coefficients from JSON.</summary>
    /// <exception cref="JsonFormException">The text is no JSON object of this shape.</exception>
    public static FormulaCoefs FromJson(string source) => RecordJson.FromJson<FormulaCoefs>(source) ?? new FormulaCoefs();
}
