/*
 * Tests Toggle and ToggleGroup, both by clicks and by setting state from code. The constructor
 * puts three toggles in one group and records each change they report, in order. The tests then
 * compare the states, the group's view of them and that record.
 */
namespace TableTally.Engine.Tests.UI;

public class ToggleTests
{
    private readonly UiRig rig = new();
    private readonly ToggleGroup group;
    private readonly Toggle[] toggles;
    private readonly List<string> heard = [];

    public ToggleTests()
    {
        group = rig.Scene.CreateObject("choices").Add(new ToggleGroup());
        toggles = new Toggle[3];
        for (var i = 0; i < toggles.Length; i++)
        {
            // Centres at -300, 0 and 300 with a width of 200 leave gaps, so a click hits one
            // toggle only.
            var o = rig.Panel("choice " + i, -300 + 300 * i, 0, 200, 200, group.Owner);
            var tick = rig.Scene.CreateObject("tick", o).Add(new Image { TakesTouches = false });
            var t = o.Add(new Toggle { Graphic = tick, Group = group });
            var name = o.Name;
            t.OnValueChanged.AddListener(on => heard.Add(name + (on ? " on" : " off")));
            toggles[i] = t;
        }
        rig.Frame();
    }

    private static bool[] States(Toggle[] ts) => Array.ConvertAll(ts, t => t.IsOn);

    [Fact]
    public void A_click_in_a_group_switches_that_one_on_and_the_others_off()
    {
        rig.Click(toggles[0].Owner);
        rig.Click(toggles[2].Owner);
        Assert.Equal([false, false, true], States(toggles));
        Assert.Same(toggles[2], group.FirstOn);
        Assert.Equal([toggles[2]], group.ActiveToggles());
        // The old choice reports off before the new one reports on.
        Assert.Equal(["choice 0 on", "choice 0 off", "choice 2 on"], heard);
        Assert.Equal([false, false, true], Array.ConvertAll(toggles, t => t.Graphic!.Enabled));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_click_on_the_one_that_is_on_switches_it_off_only_if_the_group_allows(bool allowSwitchOff, bool staysOn)
    {
        group.AllowSwitchOff = allowSwitchOff;
        rig.Click(toggles[1].Owner);
        // The second click falls on the toggle that is on; without AllowSwitchOff the group keeps
        // it on, so a choice once made cannot be emptied.
        rig.Click(toggles[1].Owner);
        Assert.Equal(staysOn, toggles[1].IsOn);
        Assert.Equal(staysOn, group.AnyOn);
    }

    [Fact]
    public void Code_that_switches_one_on_switches_the_others_off_too()
    {
        toggles[0].IsOn = true;
        toggles[1].IsOn = true;
        Assert.Equal([false, true, false], States(toggles));
        // The silence covers the whole switch: toggle 1 goes off as well, and "choice 1 off" is
        // missing from the record below.
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Equal([false, false, true], States(toggles));
        Assert.Equal(["choice 0 on", "choice 0 off", "choice 1 on"], heard);
    }

    [Fact]
    public void A_toggle_that_joins_while_on_gives_way_to_the_one_already_on()
    {
        toggles[0].IsOn = true;
        var late = rig.Scene.CreateObject("late").Add(new Toggle { IsOn = true });
        // On joining, the newcomer gives way; switched on as a member, as below, it wins.
        late.Group = group;
        Assert.False(late.IsOn);
        Assert.Same(toggles[0], group.FirstOn);

        late.IsOn = true;
        Assert.False(toggles[0].IsOn);
        Assert.Equal(4, group.Toggles.Count);
    }

    [Fact]
    public void A_toggle_that_leaves_or_is_destroyed_is_no_longer_in_the_group()
    {
        toggles[0].IsOn = true;
        toggles[0].Owner.Destroy();
        Assert.Null(group.FirstOn);
        // Destroying the object is enough to take its toggle out of the group.
        Assert.Equal(2, group.Toggles.Count);

        // Outside the group it no longer reacts when toggle 2 is switched on, so both stay on.
        toggles[1].Group = null;
        toggles[1].IsOn = true;
        toggles[2].IsOn = true;
        Assert.True(toggles[1].IsOn);
        Assert.Equal([toggles[2]], group.Toggles);
    }

    [Fact]
    public void A_toggle_without_a_group_flips_on_each_click_unless_it_is_not_interactable()
    {
        var alone = rig.Panel("alone", 0, -300, 200, 200).Add(new Toggle());
        rig.Frame();
        rig.Click(alone.Owner);
        Assert.True(alone.IsOn);
        rig.Click(alone.Owner);
        Assert.False(alone.IsOn);

        alone.Interactable = false;
        rig.Click(alone.Owner);
        Assert.False(alone.IsOn);
    }

    [Fact]
    public void A_covered_toggle_cannot_be_clicked()
    {
        // Made last and as large as the whole screen area, so it lies over the toggles. It has no
        // button, yet it still stops the press.
        rig.Panel("veil", 0, 0, 1920, 1080);
        rig.Frame();
        rig.Click(toggles[1].Owner);
        Assert.False(group.AnyOn);
    }
}
