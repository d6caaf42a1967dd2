/*
 * Checks which clips the sound manager plays for an id and how the mute flags in the game record
 * reach the two audio sources. SoundRig supplies the manager, the sources and the clips, and the
 * audio recorder lists what was played. Music loops and effects do not, which is how the tests
 * tell the two apart in that list. The last tests follow a sound from its trigger, a button tap or
 * landing coins, to the recorder.
 */
using Hexwords.Engine.Audio;
using Hexwords.Engine.UI;
using Hexwords.Game.Sound;

namespace Hexwords.Game.Tests.Kernel;

[Collection("Engine")]
public class SoundTests
{
    [Fact]
    public void SoundPlayOneShot_PlaysTheEntryOfTheId_OverSoundsStillPlaying()
    {
        using var host = new HeadlessHost();
        var rig = new SoundRig();
        host.Step();

        rig.Sounds.SoundPlayOneShot("word_correct");
        rig.Sounds.SoundPlayOneShot("word_wrong");
        rig.Sounds.ButtonClickedSound();

        Assert.Equal(["word_correct", "word_wrong", "Button"], SoundRig.Played());
        Assert.Equal(3, AudioSystem.Recorder!.PlayingCount);
        Assert.All(AudioSystem.Recorder.Plays, p => Assert.Equal(1f, p.Volume));
    }

    /// <summary>
    /// Ids are matched with case, so Word_Correct does not find word_correct.
    /// </summary>
    [Theory]
    [InlineData("Word_Correct")]
    [InlineData("coin")]
    [InlineData("")]
    public void AnIdWithoutEntry_IsLogged_AndPlaysNothing(string id)
    {
        using var host = new HeadlessHost();
        var rig = new SoundRig();
        host.Step();

        rig.Sounds.SoundPlayOneShot(id);

        Assert.Empty(SoundRig.Played());
        Assert.True(host.Log.Contains(LogLevel.Warning, "[SoundManager] There is no sound with the id " + id));
    }

    [Fact]
    public void TheFirstEntryOfAnId_Wins()
    {
        using var host = new HeadlessHost();
        var rig = new SoundRig();
        // Inserted ahead of the rig's own hint_used entry, so the list now holds that id twice and
        // the search must stop at the first.
        rig.Sounds.soundClipInfors.Insert(0, new SoundClipInfor { id = "hint_used", audioClip = SoundRig.Clip("first", 0.1) });

        rig.Sounds.SoundPlayOneShot("hint_used");

        Assert.Equal(["first"], SoundRig.Played());
    }

    /// <summary>
    /// Muting sets the volume to zero but does not block the play call, so each source still adds
    /// an entry to the recorder. Single relies on there being exactly one looping and one
    /// non-looping play.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AtStart_TheSourcesFollowTheRecordsMuteFlags(bool muteSound, bool muteMusic)
    {
        using var host = new HeadlessHost();
        var rig = new SoundRig(muteSound, muteMusic);
        host.Step();
        rig.Music.Play();

        rig.Sounds.SoundPlayOneShot("complete_level");

        Assert.Equal(muteSound, rig.Effects.Mute);
        Assert.Equal(muteMusic, rig.Music.Mute);
        var plays = AudioSystem.Recorder!.Plays;
        Assert.Equal(muteMusic ? 0f : 1f, plays.Single(p => p.Loop).Volume);
        var effect = plays.Single(p => !p.Loop);
        Assert.True(effect.IsPlaying, "a muted source still plays, silently");
        Assert.Equal(muteSound ? 0f : 1f, effect.Volume);
    }

    /// <summary>
    /// The argument picks the source and is not the mute value: true refreshes effects and false
    /// refreshes music. Changing the record alone does nothing, so music stays audible until its
    /// own call.
    /// </summary>
    [Fact]
    public void MuteSource_ReadsTheRecordAgain_ForTheSourceItNames()
    {
        using var host = new HeadlessHost();
        var rig = new SoundRig();
        host.Step();

        rig.Game.dataInGame.muteSound = true;
        rig.Game.dataInGame.muteMusic = true;
        rig.Sounds.MuteSource(true);

        Assert.True(rig.Effects.Mute);
        Assert.False(rig.Music.Mute);
        rig.Sounds.MuteSource(false);
        Assert.True(rig.Music.Mute);
    }

    [Fact]
    public void APressedSoundButton_PlaysTheClickSound()
    {
        using var host = new HeadlessHost();
        var rig = new SoundRig();
        var button = Ui.Box("Play", Ui.Canvas(), 300f, 120f);
        button.GameObject.AddComponent<Image>();
        button.GameObject.AddComponent<Button>();
        button.GameObject.AddComponent<SoundButton>();
        host.Step();

        host.Tap(button.GameObject);

        Assert.Equal(["Button"], SoundRig.Played());
    }

    /// <summary>
    /// The reward of 9 is expected to give three sounds, one for each landing and not one for each
    /// unit of gold. After 0.3 seconds no coin has landed yet, so the list must still be empty.
    /// </summary>
    [Fact]
    public void LandingCoins_PlayTheCoinSoundEach()
    {
        using var host = new HeadlessHost();
        var effects = new EffectRig();
        _ = new SoundRig(game: effects.Game);
        host.Step();

        effects.Game.StartRoutine(effects.Game.EarnRewardGold(9, Vector3.Zero));
        host.StepSeconds(0.3);
        Assert.Empty(SoundRig.Played());
        host.StepSeconds(1);

        Assert.Equal(["gold_earn", "gold_earn", "gold_earn"], SoundRig.Played());
    }
}
