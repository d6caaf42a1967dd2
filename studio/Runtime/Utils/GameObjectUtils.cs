namespace HalvineSDK.Utils;

public static class GameObjectUtils
{
    /// <summary>Destroys the object of every live component in <paramref name="list"/>, then empties it.</summary>
    public static void DestroyGameObjectsInListAndClear<T>(List<T> list)
        where T : Component
    {
        foreach (var item in list)
        {
            if (item != null && item.GameObject != null)
            {
                EngineObject.Destroy(item.GameObject);
            }
        }

        list.Clear();
    }
}
