using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation.Hints;
using Bramblix.Game.Tests.Presentation.Hud;
using Bramblix.Game.Tests.Presentation.Menu;
using Bramblix.Game.Tests.Replays;

namespace Bramblix.Game.Tests.Presentation.Hints;

/// <summary>
/// The first-run hints: each shows once, at its moment, and is stored as seen; the guide brings
/// them back; and a run plays the same, event for event, with or without them.
/// </summary>
public sealed class FirstRunHintTests
{
    [Fact]
    public void The_same_seed_and_taps_give_the_same_trace_with_hints_and_without()
    {
        using var fresh = new PlayedRun(tapsBeforeGivingUp: 40);
        fresh.PlayToDeath();
        using var seen = new PlayedRun(tapsBeforeGivingUp: 40, hintsSeen: true);
        seen.PlayToDeath();

        Assert.Equal(fresh.Trace, seen.Trace);
        // The fresh player did get the hints of a run's start and of the monster.
        Assert.True(HintBook.IsSeen(fresh.Engine.Preferences, FirstRunHint.Jumps));
        Assert.True(HintBook.IsSeen(fresh.Engine.Preferences, FirstRunHint.Monster));
    }

    [Fact]
    public void A_hint_shows_at_its_moment_once_and_is_stored_as_seen()
    {
        using var rig = new HudRig().Loaded();
        var coach = rig.Engine.Find("HUD")!.GetComponent<HintCoach>()!;
        rig.Frame();
        Assert.True(rig.Shown("pnlHint"));
        Assert.Equal(FirstRunHint.Jumps, coach.Showing);
        Assert.StartsWith("Tap or press SPACE to jump", coach.txtHint!.Content, StringComparison.Ordinal);
        Assert.True(HintBook.IsSeen(rig.Engine.Preferences, FirstRunHint.Jumps));

        // How to jump waits for the first jump, however long the player looks.
        rig.Seconds(HintCoach.HINT_SECONDS + 2);
        Assert.Equal(FirstRunHint.Jumps, coach.Showing);
        rig.Hub.FirstTabEvent.Invoke();
        rig.Frame();
        Assert.NotEqual(FirstRunHint.Jumps, coach.Showing);

        // The next run of this player starts without it.
        rig.Hud.Replay();
        rig.Loaded();
        rig.Frame();
        Assert.NotEqual(FirstRunHint.Jumps, rig.Engine.Find("HUD")!.GetComponent<HintCoach>()!.Showing);
    }

    [Fact]
    public void A_hint_waits_under_the_pause_menu_and_the_death_puts_back_what_was_not_shown()
    {
        using var rig = new HudRig().Loaded();
        rig.Frame();
        rig.Click("btnPause");
        Assert.False(rig.Shown("pnlHint"));
        rig.Press(Bramblix.Engine.Hosting.Key.Escape);
        rig.Frame();
        Assert.True(rig.Shown("pnlHint"));

        rig.Hub.PlayerCollectItemEvent.Invoke("SpiderWeb");
        Assert.True(HintBook.IsSeen(rig.Engine.Preferences, FirstRunHint.Items));
        rig.Die();
        Assert.False(rig.Shown("pnlHint"));
        Assert.False(HintBook.IsSeen(rig.Engine.Preferences, FirstRunHint.Items));
    }

    [Fact]
    public void The_guide_shows_the_hints_again()
    {
        using var rig = new MenuRig();
        foreach (var hint in HintBook.All) HintBook.MarkSeen(rig.Engine.Preferences, hint);
        rig.Click("btnGuide");
        rig.Click("btnNEXT");
        rig.Click("btnHintsAgain");

        Assert.All(HintBook.All, hint => Assert.False(HintBook.IsSeen(rig.Engine.Preferences, hint)));
        Assert.Equal(Game.Presentation.MainManager.STRING_HINTS_RESET, rig.Widget("btnHintsAgain").GameObject.GetComponentInChildren<Text>()!.Content);
    }
}
