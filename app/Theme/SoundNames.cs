namespace Hexwords.App.Theme;

/// <summary>
/// The sound clips under Assets/Sounds, as resource paths without extension. Each effect's file is named after
/// the id the game plays it by, so the sound table maps id to "Sounds/" + id.
/// </summary>
public static class SoundNames
{
    public const string Folder = "Sounds/";

    public const string WordCorrect = "word_correct";
    public const string WordWrong = "word_wrong";
    public const string GoldEarn = "gold_earn";
    public const string HintUsed = "hint_used";
    public const string CompleteLevel = "complete_level";
    public const string Button = "Button";
    public const string Notification = "notification";

    /// <summary>The ids of the effects the game plays by name, in the order the sound table lists them.</summary>
    public static readonly IReadOnlyList<string> Effects =
        [WordCorrect, WordWrong, GoldEarn, HintUsed, CompleteLevel, Button, Notification];

    /// <summary>The background music loop.</summary>
    public const string Music = "Sounds/music_loop";

    /// <summary>The resource path of an effect by its id.</summary>
    public static string Path(string id) => Folder + id;
}
