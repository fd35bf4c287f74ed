/*
 * Checks how GameManager puts a level title in the mission label, and how it keeps the claim label
 * and the skip button switch. A title comes from a public field of the RemoteConfig instance, else
 * from the text saved in Prefs; with neither, the label keeps its own text. Each test makes its
 * own GameplayFixture, hangs the objects it needs on GameManager, calls the method directly and
 * then reads both the interface and the saved keys. The title number is one less than
 * GameManager.index, so index 4 uses level3TitleString.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class LevelTitleTests
{
    const string LevelText = "Set in the level";

    static Text Mission(GameplayFixture f)
    {
        var text = Ui.CreateText(Ui.CreateCanvas("Hud").Transform, "MissionText", LevelText);
        f.Gm.missionText = text;
        return text;
    }

    [Theory]
    // index, remote title, stored title, shown, stored afterwards (under the title key of index - 1)
    [InlineData(1, "Remote", "", LevelText, null)]
    [InlineData(26, "Remote", "", LevelText, null)]
    [InlineData(2, "", "", LevelText, null)]
    [InlineData(2, "Remote", "", "Remote", "Remote")]
    [InlineData(25, "", "Stored", "Stored", "Stored")]
    [InlineData(3, "Remote", "Stored", "Remote", "Remote")]
    public void The_title_slot_picks_the_remote_title_else_the_stored_one_and_remembers_what_it_shows(
        int index, string remote, string stored, string shown, string? storedAfter)
    {
        using var f = new GameplayFixture();
        var mission = Mission(f);
        f.Gm.index = index;
        int n = index - 1;
        var config = RemoteConfig.instance;
        // Index 1 gives n = 0 and index 26 gives n = 25, where the rows expect no title. The first
        // and last titles are filled instead, so clamping n to the nearest slot would show
        // "Remote" and fail.
        if (n is >= 1 and <= GameManager.TitleCount)
        {
            // The field name is built from n, so renaming a title field breaks this at run time
            // and not at compile time.
            typeof(RemoteConfig).GetField($"level{n}TitleString")!.SetValue(config, remote);
            if (stored != "") Prefs.SetString(GameManager.TitleKey(n), stored);
        }
        else config.level1TitleString = config.level24TitleString = remote;

        f.Gm.LevelTitles();

        Assert.Equal(shown, mission.Value);
        for (int k = 1; k <= GameManager.TitleCount; k++)
        {
            // Going through every key catches a title saved under a neighbour's number. Only key n
            // may hold text: storedAfter if the row gives one, else the seeded text, else nothing.
            string? expected = k == n ? storedAfter ?? (stored == "" ? null : stored) : null;
            Assert.Equal(expected is not null, Prefs.HasKey(GameManager.TitleKey(k)));
            if (expected is not null) Assert.Equal(expected, Prefs.GetString(GameManager.TitleKey(k)));
        }
    }

    [Fact]
    public void A_title_arriving_during_the_intro_reaches_the_label_and_none_does_once_the_label_is_gone()
    {
        using var f = new GameplayFixture();
        var mission = Mission(f);
        f.Gm.index = 4;
        var config = RemoteConfig.instance;
        f.Gm.TitlesCheck();
        Assert.Equal(LevelText, mission.Value);

        config.level3TitleString = "School Run";
        f.Gm.TitlesCheck();
        Assert.Equal("School Run", mission.Value);

        // With the label inactive, "Later" must reach neither the text nor the store, so both
        // still hold "School Run".
        mission.GameObject.SetActive(false);
        config.level3TitleString = "Later";
        f.Gm.TitlesCheck();
        Assert.Equal("School Run", mission.Value);
        Assert.Equal("School Run", Prefs.GetString("level3TitleString"));
    }

    [Fact]
    public void The_claim_label_and_the_skip_button_switch_are_kept_with_or_without_their_objects()
    {
        using var f = new GameplayFixture();
        f.Gm.FixNextLevelText(); // no label: nothing to do, and no error
        var claim = Ui.CreateText(Ui.CreateCanvas("End").Transform, "Claim", "Get x3");
        f.Gm.ClaimText = claim;
        f.Gm.FixNextLevelText();
        Assert.Equal("Claim", claim.Value);

        f.Gm.SwitchNextLevelBtn(false);
        Assert.False(f.Gm.isSkipLevelActive);
        Assert.Equal(0, Prefs.GetInt(SavedKeys.IsSkipLevel));
        // HasKey shows that the 0 was really written and is not just the answer for a missing key.
        Assert.True(Prefs.HasKey(SavedKeys.IsSkipLevel));

        var skip = new GameObject("Skip");
        skip.SetActive(false);
        f.Gm.nextLevel = skip;
        f.Gm.SwitchNextLevelBtn(true);
        Assert.True(f.Gm.isSkipLevelActive && skip.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(SavedKeys.IsSkipLevel));
        f.Gm.SwitchNextLevelBtn(false);
        Assert.False(skip.ActiveSelf);
        Assert.Empty(f.Log.Errors);
    }
}
