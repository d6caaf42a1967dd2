namespace OrvantaSDK.Debugger;

/// <summary>Base of the records that set up widgets and screens; a screen without input takes this one.</summary>
public class InputData
{
}
