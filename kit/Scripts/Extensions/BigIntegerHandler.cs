namespace QVKit;

/// <summary>
/// Group postfixes of the arbitrary-precision number display: "" for units, "k", "M", "B", "T", then "aa".."zz",
/// "Aa".."Zz" and "aaa".."zzz". The first 1,000 are built once, when the handler is made.
/// </summary>
public class BigIntegerHandler : SingletonSimple<BigIntegerHandler>
{
    public const int VAR_1000 = 1000;
    public const string FORMAT = "000";
    public const char CHAR_ZERO = '0';
    public const string delim = ".";
    public const string space = " ";
    public const string alphabet = "abcdefghijklmnopqrstuvwxyz";

    private static readonly string[] Named = ["", "k", "M", "B", "T"];

    // Initialised before the base constructor runs its creation hook.
    private readonly List<string> _postfixes = [];

    /// <summary>The postfix of the thousands group <paramref name="index"/> (0 = units); defined up to 18282 ("zzz").</summary>
    public string GetPostfix(int index) =>
        index >= 0 && index < _postfixes.Count ? _postfixes[index] : ComputePostfix(index);

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < VAR_1000; i++)
        {
            _postfixes.Add(ComputePostfix(i));
        }
    }

    private static string ComputePostfix(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index < Named.Length)
        {
            return Named[index];
        }

        int n = index - Named.Length;
        int a = n / alphabet.Length;
        char last = alphabet[n % alphabet.Length];
        if (a == 0)
        {
            return new string(last, 2);
        }

        if (a <= alphabet.Length)
        {
            return string.Concat(char.ToUpperInvariant(alphabet[a - 1]), last);
        }

        int b = a - 1;
        return string.Concat(alphabet[(b / alphabet.Length) - 1], alphabet[b % alphabet.Length], last);
    }
}
