/*
 * Checks buying trucks 1 and 2 with the stored "Point" balance. A purchase that the balance covers
 * takes the price, stores the truck as bought, hides its button and shows Buy_Panel; any other
 * shows No_Cash and leaves balance and button alone. Both outcomes also set Coin_Decrease, which
 * decides whether the coin label keeps following the stored balance in later frames.
 */
namespace TruckMissions.FrontEnd.Tests;

public class PurchaseTests
{
    /// <summary>
    /// The rows sit on each price's edge: exactly 2000 or 4000 is enough and leaves 0, one coin
    /// less is refused, and a negative balance stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1, 2000, true)]
    [InlineData(1, 1999, false)]
    [InlineData(2, 3999, false)]
    [InlineData(2, 4000, true)]
    [InlineData(1, -10, false)]
    [InlineData(2, -10, false)]
    public void A_purchase_takes_its_price_only_from_a_balance_that_covers_it(int truck, int balance, bool succeeds)
    {
        using var m = new MenuFixture(w => w.Prefs.SetInt("Point", balance));
        int price = truck == 1 ? 2000 : 4000;
        var control = truck == 1 ? m.Menu.BuyPlayer1 : m.Menu.BuyPlayer2;
        var notice = succeeds ? m.Menu.Buy_Panel : m.Menu.No_Cash;
        m.Test.World.Audio.ClearHistory();

        if (truck == 1) m.Menu.BuyPlayer1Fun(); else m.Menu.BuyPlayer2Fun();

        Assert.Equal(succeeds ? balance - price : balance, m.Prefs.GetInt("Point"));
        Assert.Equal(succeeds ? 1 : 0, m.Prefs.GetInt($"BuyPlayer{truck}"));
        Assert.Equal(!succeeds, control.ActiveSelf);
        Assert.Equal(succeeds, m.Menu.Coin_Decrease);
        Assert.True(notice.ActiveSelf);
        Assert.False((succeeds ? m.Menu.No_Cash : m.Menu.Buy_Panel).ActiveSelf);
        Assert.Empty(m.Test.World.Audio.History);

        m.Step();
        Assert.Equal((succeeds ? balance - price : balance).ToString(), m.Menu.Point_Text.Text);
        // Brackets how long the notice stays: about 0.5 s for Buy_Panel and about 1 s for No_Cash.
        m.Run(succeeds ? 0.45f : 0.95f);
        Assert.True(notice.ActiveSelf);
        m.Run(0.1f);
        Assert.False(notice.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 2000, "-BuyPlayer1 +Buy_Panel stored:Point stored:BuyPlayer1 Coin_Decrease")]
    [InlineData(2, 4000, "-BuyPlayer2 +Buy_Panel stored:Point stored:BuyPlayer2 Coin_Decrease")]
    [InlineData(1, 1999, "+No_Cash Coin_Decrease")]
    [InlineData(2, 3999, "+No_Cash Coin_Decrease")]
    public void A_purchase_takes_its_steps_in_order(int truck, int balance, string steps)
    {
        using var m = new MenuFixture(w => w.Prefs.SetInt("Point", balance));
        m.Menu.Truck_Selection_Panel.SetActive(true);
        // Switches on the button's parent as well, so that hiding the button is a change its probe
        // can see.
        m.Element($"BuyPlayer{truck}").Parent.SetActive(true);
        // Starts the flag opposite to its expected end value, since the recorder lists only
        // changes. Steps that begin with "+" are the refused purchases, which must turn it from
        // true to false.
        m.Menu.Coin_Decrease = steps.StartsWith('+');
        using var recorder = m.Record($"BuyPlayer{truck}", "Buy_Panel", "No_Cash");

        if (truck == 1) m.Menu.BuyPlayer1Fun(); else m.Menu.BuyPlayer2Fun();

        Assert.Equal(steps, recorder.Steps);
    }

    /// <summary>
    /// The first purchase leaves 2500 - 2000 = 500, too little for the second at 4000. That refusal
    /// clears Coin_Decrease, so the 9999 stored afterwards never reaches the label.
    /// </summary>
    [Fact]
    public void A_failed_purchase_after_a_successful_one_stops_the_label_refresh_at_the_balance_reached()
    {
        using var m = new MenuFixture(w => w.Prefs.SetInt("Point", 2500));
        m.Menu.BuyPlayer1Fun();
        m.Step();
        Assert.Equal("500", m.Menu.Point_Text.Text);

        m.Menu.BuyPlayer2Fun();
        m.Prefs.SetInt("Point", 9999);
        m.Step(3);

        Assert.False(m.Menu.Coin_Decrease);
        Assert.Equal("500", m.Menu.Point_Text.Text);
        Assert.Equal(0, m.Prefs.GetInt("BuyPlayer2"));
    }

    [Fact]
    public void A_bought_trucks_buy_button_stays_hidden_at_the_next_menu_start()
    {
        using var first = new MenuFixture(w => w.Prefs.SetInt("Point", 6000));
        first.Menu.BuyPlayer1Fun();
        first.Menu.BuyPlayer2Fun();
        var prefs = first.Prefs;

        // A second menu on the same store: 6000 - 2000 - 4000 leaves 0, and both buttons must be
        // hidden from the stored keys alone.
        using var again = new MenuFixture(prefs: prefs);

        Assert.False(again.Menu.BuyPlayer1.ActiveSelf);
        Assert.False(again.Menu.BuyPlayer2.ActiveSelf);
        Assert.Equal("0", again.Menu.Point_Text.Text);
    }
}
