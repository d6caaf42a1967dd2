namespace Hexwords.Engine.UI;

/// <summary>
/// Keys and the pointer as the game reads them each frame. "Down" and "up" flags hold for exactly the frame in
/// whose input phase the host's event arrived; the pointer is the mouse acting as a finger (button 0), its
/// position in viewport pixels with the origin at the lower-left corner.
/// </summary>
public static class Input
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private static readonly bool[] Held = new bool[KeyCount];
    private static readonly bool[] Down = new bool[KeyCount];
    private static readonly bool[] Up = new bool[KeyCount];
    private static bool _buttonHeld;
    private static bool _buttonDown;
    private static bool _buttonUp;
    private static string _inputString = string.Empty;

    static Input()
    {
        EngineStatics.RegisterReset(Reset);
    }

    public static Vector2 MousePosition { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public static string InputString => _inputString;

    public static bool AnyKeyDown { get; private set; }

    public static bool GetKey(KeyCode key) => Held[(int)key];

    public static bool GetKeyDown(KeyCode key) => Down[(int)key];

    public static bool GetKeyUp(KeyCode key) => Up[(int)key];

    public static bool GetMouseButton(int button) => button == 0 && _buttonHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && _buttonDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && _buttonUp;

    internal static void BeginFrame()
    {
        Array.Clear(Down);
        Array.Clear(Up);
        _buttonDown = false;
        _buttonUp = false;
        AnyKeyDown = false;
        _inputString = string.Empty;
    }

    internal static void Key(KeyCode key, bool down)
    {
        int i = (int)key;
        if (down)
        {
            Down[i] |= !Held[i];
            Held[i] = true;
            AnyKeyDown = true;
        }
        else
        {
            Up[i] |= Held[i];
            Held[i] = false;
        }
    }

    internal static void Pointer(Vector2 position, bool? down)
    {
        MousePosition = position;
        if (down == true)
        {
            _buttonDown |= !_buttonHeld;
            _buttonHeld = true;
            AnyKeyDown = true;
        }
        else if (down == false)
        {
            _buttonUp |= _buttonHeld;
            _buttonHeld = false;
        }
    }

    internal static void Text(string text) => _inputString += text;

    private static void Reset()
    {
        Array.Clear(Held);
        BeginFrame();
        _buttonHeld = false;
        MousePosition = default;
    }
}
