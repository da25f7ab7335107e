/*
 * Throws tagged bodies at the truck through MissionScene.Hit and checks what each contact costs. A
 * "Damage" hit adds one to the count and takes ten coins, and the third freezes the truck and
 * brings up the failed panel three seconds later. A "WaterDamage" hit leaves count and coins alone
 * and fails the level after one second.
 */
namespace TruckMissions.Missions.Tests;

/// <summary>The truck's body hitting hazard bodies.</summary>
public class CollisionRuleTests
{
    [Fact]
    public void Damage_hits_count_take_coins_and_the_third_fails_the_level_after_three_seconds()
    {
        using var s = new MissionScene(coins: 25);
        var hazard = s.Hazard("Damage");
        s.Test.Step();
        Assert.Equal("0", s.Truck.Count_Text.Text);

        var seen = new List<(string, int, bool)>();
        for (int hit = 0; hit < 3; hit++)
        {
            s.Hit(hazard);
            seen.Add((s.Truck.Count_Text.Text, s.Coins, s.Frozen));
        }
        // Coins go 25, 15, 5, -5: the balance may drop below zero, and the freeze comes with the
        // third contact, not with the panel.
        Assert.Equal([("1", 15, false), ("2", 5, false), ("3", -5, true)], seen);
        Assert.True(s.Level.Coin_Image2.ActiveSelf);
        Assert.Equal(3, s.Vibrations);
        Assert.False(s.Level.Failed_Panel.ActiveSelf);

        s.Test.Run(2.8f);
        Assert.False(s.Level.Failed_Panel.ActiveSelf);
        s.Test.Run(0.3f);
        Assert.True(s.Level.Failed_Panel.ActiveSelf);
        Assert.False(s.Level.Coin_Image2.ActiveSelf);
    }

    [Fact]
    public void A_damage_hit_at_the_lowest_balance_leaves_it_there_instead_of_wrapping()
    {
        // Five above the minimum, less ten, would wrap to int.MaxValue - 4; the balance must stop
        // at int.MinValue.
        using var s = new MissionScene(coins: int.MinValue + 5);
        var hazard = s.Hazard("Damage");
        s.Test.Step();
        s.Hit(hazard);
        Assert.Equal(int.MinValue, s.Coins);
        s.Hit(hazard);
        Assert.Equal(int.MinValue, s.Coins);
    }

    [Fact]
    public void Damage_after_the_third_hit_counts_and_costs_but_fails_no_more()
    {
        using var s = new MissionScene(coins: 0);
        var hazard = s.Hazard("Damage");
        s.Test.Step();
        for (int hit = 0; hit < 3; hit++) s.Hit(hazard);
        s.Test.Run(3.2f);

        // Undoes the first failure by hand, so a second one would show in the panel or in the
        // label text.
        s.Level.Failed_Panel.SetActive(false);
        s.Level.Failed_Time.Text = "stale";
        s.TruckBody.IsKinematic = false;
        s.Hit(hazard);

        Assert.Equal(("4", -40, true), (s.Truck.Count_Text.Text, s.Coins, s.Frozen));
        Assert.Equal("stale", s.Level.Failed_Time.Text);
        s.Test.Run(3.1f);
        Assert.False(s.Level.Failed_Panel.ActiveSelf);
    }

    [Fact]
    public void Water_fails_after_one_second_leaving_count_coins_and_time_label()
    {
        using var s = new MissionScene(coins: 40);
        var water = s.Hazard("WaterDamage");
        s.Test.Step();
        s.Level.Failed_Time.Text = "untouched";

        s.Hit(water);
        s.Test.Run(0.85f);
        Assert.False(s.Level.Failed_Panel.ActiveSelf);
        // Hit has already used a few frames of the second, so these two runs end just before and
        // just after the one-second mark.
        s.Test.Run(0.15f);

        Assert.True(s.Level.Failed_Panel.ActiveSelf);
        Assert.Equal(("0", 0, 40, "untouched", false),
            (s.Truck.Count_Text.Text, s.Truck.Count, s.Coins, s.Level.Failed_Time.Text, s.Frozen));
    }
}
