using Hexwords.Engine.Data;
using Hexwords.Simulated.Dialogs;

namespace Hexwords.App.Scenes.Start;

/// <summary>
/// Tells the player, once a run, when the game's store cannot keep what it writes (a full disk, a file that cannot
/// be written): the game goes on with the progress it read and what is played since, and saves it all as soon as
/// the store can write again, so the player only needs to know and to free some room.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Title = "Progress not saved";

    public const string Message = "Your progress cannot be saved right now: the device's storage is full or cannot "
                                  + "be written. You can keep playing; everything is saved as soon as there is room.";

    private bool _told;

    /// <summary>The notice, kept across scene loads for the whole run.</summary>
    public static SaveProblemNotice Create()
    {
        var holder = new GameObject(nameof(SaveProblemNotice));
        DontDestroyOnLoad(holder);
        return holder.AddComponent<SaveProblemNotice>();
    }

    protected override void LateUpdate()
    {
        if (_told || Prefs.KeepsWrites)
        {
            return;
        }

        _told = true;
        Debug.LogWarning("[SaveProblemNotice] The store cannot keep its writes; the player is told that progress is not saved.");
        NativeDialogOverlay.Show(Title, Message, [new NativeDialogButton("Ok", null)], null);
    }
}
