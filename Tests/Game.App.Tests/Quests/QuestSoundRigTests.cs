/*
 * Checks that quest signals told within one frame end in a single sound, and that switching the
 * rig off drops a waiting one. Each test builds a sound scene, raises events on the shared
 * QuestSignal, then steps frames and reads what is sounding.
 */
using static Game.App.Tests.Audio.SoundScene;

namespace Game.App.Tests.Quests;

public sealed class QuestSoundRigTests
{
    private static SoundScene Scene(out QuestSoundRig rig)
    {
        // A lambda may not assign an out parameter, so the rig is caught in a local while setUp
        // runs and copied out afterwards.
        QuestSoundRig made = null!;
        var scene = new SoundScene([Entry(SoundId.QuestProgress), Entry(SoundId.QuestObjective), Entry(SoundId.QuestReady), Entry(SoundId.QuestComplete)],
            setUp: sound => made = sound.GameObject.AddComponent<QuestSoundRig>());
        rig = made;
        return scene;
    }

    [Theory]
    [InlineData(new[] { QuestFeedbackKind.Ready }, false, SoundId.QuestReady)]
    [InlineData(new[] { QuestFeedbackKind.Progress, QuestFeedbackKind.ObjectiveDone, QuestFeedbackKind.Progress }, false, SoundId.QuestObjective)]
    [InlineData(new[] { QuestFeedbackKind.Progress }, false, SoundId.QuestProgress)]
    [InlineData(new[] { QuestFeedbackKind.Ready }, true, SoundId.QuestComplete)]
    [InlineData(new[] { QuestFeedbackKind.None }, false, null)]
    public void Everything_told_in_one_frame_gives_one_sound_the_strongest_and_a_completion_wins(QuestFeedbackKind[] kinds, bool completed,
        string? expected)
    {
        using SoundScene s = Scene(out _);
        foreach (QuestFeedbackKind kind in kinds)
        {
            QuestSignal.Current.RaiseProgressApplied("q", kind);
        }
        if (completed)
        {
            QuestSignal.Current.RaiseCompleted("q");
        }

        s.Scene.Step();
        s.Scene.Step();

        Assert.Equal(expected is null ? [] : [expected], s.Sounding());
    }

    [Fact]
    public void A_sound_waiting_when_the_rig_is_switched_off_is_never_played()
    {
        using SoundScene s = Scene(out QuestSoundRig rig);
        QuestSignal.Current.RaiseCompleted("q");
        // Off and on again before any frame: the rig is enabled when the step comes, so silence
        // shows the waiting sound was dropped, not just held back.
        rig.Enabled = false;
        rig.Enabled = true;
        s.Scene.Step();
        Assert.Empty(s.Sounding());
    }
}
