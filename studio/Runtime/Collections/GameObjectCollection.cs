namespace HalvineSDK.Collections;

/// <summary>An authored list of GameObject values.</summary>
public class GameObjectCollection : Collection<GameObject?>
{
}
