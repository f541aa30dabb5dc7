/*
 * Checks which windows a covering window takes out of sight and out of reach, and that they come
 * back as they were. The scene sets windows at several depths, a smaller z being nearer, and
 * MUI_CoverBeneath says by covers whether a window hides those behind it. The tests open and close
 * windows through Active, step the game so that the cover takes effect, and then ask Seen and
 * Reached.
 */
namespace Vandor.Tests;

public sealed class CoverBeneathTests : KitTest
{
    public CoverBeneathTests() => Load("""
        - name: Armies
          children:
            - name: Side
              pos: [0, 0, 60]
              MUI_setup_Anchor: {}
              children:
                - name: Frame
                  MUI_CoverBeneath: {covers: false}
                  children:
                    - {name: Panel, Picture: {}, BoxCollider: {}}
                    - {name: Later, active: false, Picture: {}}
        - each: [{id: Month, z: 60, covers: true}, {id: Beside, z: 50, covers: false}, {id: Dialogue, z: 30, covers: true},
                 {id: Report, z: 50, covers: true}, {id: Unit, z: 50, covers: false}]
          name: $id
          pos: [0, 0, $z]
          active: false
          MUI_CoverBeneath: {covers: $covers}
          children: [{name: Panel, Picture: {}}]
        - name: Holder
          pos: [0, 0, 50]
          MUI_CoverBeneath: {covers: false}
          children:
            - {name: Panel, Picture: {}}
            - name: Inner
              pos: [0, 0, -5]
              active: false
              MUI_CoverBeneath: {}
              children: [{name: Panel, Picture: {}, BoxCollider: {}}]
        - {name: Bar, pos: [0, 0, 80], MUI_setup_Anchor: {}, children: [{name: Button, Picture: {}}]}
        - {name: Notices, pos: [0, 0, 70], MUI_setup_Anchor: {}, children: [{name: Bubble, Picture: {}}]}
        """);

    /// <summary>
    /// IsShown is asked rather than Enabled, since a covered picture can be enabled and still be
    /// out of sight.
    /// </summary>
    static bool Seen(string path) => Find<Picture>(path).IsShown;

    static bool Reached(string path) => Find<Collider>(path).IsShown;

    [Fact]
    public void TheWindowsBehindGoOutOfSightAndReachAndComeBackAsTheyWere()
    {
        Find("Beside").Active = true;
        // Switched off before the cover comes, so uncovering must not switch it on.
        Find<Picture>("Beside/Panel").Enabled = false;
        Find("Dialogue").Active = true;
        game.Step();

        Assert.False(Seen("Armies/Side/Frame/Panel") || Reached("Armies/Side/Frame/Panel"));
        // No step follows: a picture that turns active under a cover must be hidden already,
        // without a frame in which it shows.
        Find("Armies/Side/Frame/Later").Active = true;
        Assert.False(Seen("Armies/Side/Frame/Later"));
        // Bar at 80 and Notices at 70 are behind the Dialogue at 30 but stay in view, as they
        // carry no MUI_CoverBeneath.
        Assert.True(Seen("Bar/Button") && Seen("Notices/Bubble") && Seen("Dialogue/Panel"));

        Find("Dialogue").Active = false;
        game.Step();
        Assert.True(Seen("Armies/Side/Frame/Panel") && Reached("Armies/Side/Frame/Panel") && Seen("Armies/Side/Frame/Later"));
        Assert.False(Seen("Beside/Panel"));
    }

    [Fact]
    public void AWindowBehindGoesOnWithItsRoutine()
    {
        var frames = 0;
        // The routine belongs to a node that the Dialogue covers, and its count must still rise
        // with each step.
        Find("Armies/Side").Run(Count());
        Find("Dialogue").Active = true;
        game.Step();
        game.Step();
        Assert.True(frames >= 2);

        IEnumerator<Wait> Count()
        {
            while (true)
            {
                frames++;
                yield return Wait.Frame;
            }
        }
    }

    [Fact]
    public void OnlyTheWindowsFurtherBackAreCoveredAndAWindowBesideCoversNone()
    {
        Find("Month").Active = true;
        game.Step();
        Find("Unit").Active = true;
        game.Step();
        // Month covers, but stands at 60 just as Side does, and equal depth is not further back.
        // Unit is nearer, at 50, but has covers false.
        Assert.True(Seen("Armies/Side/Frame/Panel") && Seen("Month/Panel"));

        Find("Unit").Active = false;
        Find("Beside").Active = true;
        Find("Report").Active = true;
        game.Step();
        Assert.False(Seen("Armies/Side/Frame/Panel") || Seen("Month/Panel"));
        // Report covers both windows at 60, while Beside shares its depth of 50 and stays.
        Assert.True(Seen("Beside/Panel"));
    }

    [Fact]
    public void AWindowInsideAnotherLeavesItsHolderAndItselfInView()
    {
        // Inner stands at 50 - 5 = 45, in front of its Holder, which would be covered if depth
        // alone decided.
        Find("Holder/Inner").Active = true;
        game.Step();
        Assert.True(Seen("Holder/Panel") && Seen("Holder/Inner/Panel") && Reached("Holder/Inner/Panel"));
    }

    [Fact]
    public void AWindowThatOpensOverACoveredOneKeepsItCoveredWhenTheFirstCoverCloses()
    {
        Find("Month").Active = true;
        Find("Report").Active = true;
        game.Step();
        Find("Dialogue").Active = true;
        game.Step();

        // Month at 60 was behind both Report at 50 and Dialogue at 30, so it may return only when
        // the last of the two has closed.
        Find("Report").Active = false;
        game.Step();
        Assert.False(Seen("Month/Panel"));

        Find("Dialogue").Active = false;
        game.Step();
        Assert.True(Seen("Month/Panel"));
    }

    [Fact]
    public void WhatACoveredWindowShowsMeanwhileStaysAwayAndAButtonSwitchedOffMeanwhileStaysOff()
    {
        Find("Month").Active = true;
        Find("Dialogue").Active = true;
        game.Step();

        Find<Picture>("Month/Panel").Enabled = true;
        // Disable takes the panel's collider out of reach but leaves its picture. When the cover
        // goes, the picture must return and the collider must not.
        Find("Armies/Side/Frame/Panel").Add<MUI_click_Effect>().Disable();
        game.Step();
        Assert.False(Seen("Month/Panel"));

        Find("Dialogue").Active = false;
        game.Step();
        Assert.True(Seen("Month/Panel") && Seen("Armies/Side/Frame/Panel"));
        Assert.False(Reached("Armies/Side/Frame/Panel"));
    }
}
