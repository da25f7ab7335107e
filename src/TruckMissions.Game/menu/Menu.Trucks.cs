// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Collections;
using TruckMissions.Engine;

namespace TruckMissions.Game;

public partial class Menu
{
    /// <summary>
    /// Coins; Buy refuses only a balance below the price, so exactly 2000 still buys this one and
    /// leaves 0.
    /// </summary>
    const int Truck1Price = 2000;
    const int Truck2Price = 4000;
    const float BoughtNoticeSeconds = 0.5f;
    const float NoCashNoticeSeconds = 1f;

    /// <summary>"Right" and "Left": moves the browsed truck and the garage bay together, wrapping both ways.</summary>
    void Browse(int step)
    {
        Cam_ok = true;
        PlayOnce(Swipe);
        Players[Players_Select].SetActive(false);
        // Each index wraps by its own array's length, so truck and bay stay paired only while both
        // arrays are equally long and both indexes start equal.
        Players_Select = Wrap(Players_Select + step, Players.Length);
        Players[Players_Select].SetActive(true);
        Garage_Select = Wrap(Garage_Select + step, Garage_players.Length);
        Garage_players[Garage_Select].SetActive(true);
        Gar = true;
    }

    static int Wrap(int value, int length)
    {
        // The remainder keeps the sign of the value, so a step left of 0 needs the length added:
        // with 3 trucks, -1 % 3 is -1 and becomes 2, while 3 % 3 is 0. An empty array would divide
        // by zero.
        value %= length;
        return value < 0 ? value + length : value;
    }

    /// <summary>A truck's choose button, with that truck's 1-based number.</summary>
    public void Truck_Selection(int x)
    {
        PlayOnce(Click);
        SavedProgress.TruckSelection = x;
        Truck_Selection_Panel.SetActive(false);
        Garage.SetActive(false);
        Cam_ok = false;
        // Drops a garage sequence that OnFrame has not started yet; one already running goes on.
        Gar = false;
        Mood_Selection.SetActive(true);
    }

    public void BuyPlayer1Fun() => Buy(Truck1Price, BuyPlayer1, () => SavedProgress.BuyPlayer1 = 1);

    public void BuyPlayer2Fun() => Buy(Truck2Price, BuyPlayer2, () => SavedProgress.BuyPlayer2 = 1);

    void Buy(int price, SceneObject control, Action markBought)
    {
        // The Point field is set at scene start and not lowered here, so the balance comes from
        // the saved value.
        int coins = SavedProgress.Point;
        if (coins < price)
        {
            No_Cash.SetActive(true);
            CallLater(nameof(NoCashFun), NoCashNoticeSeconds);
            Coin_Decrease = false;
            return;
        }
        control.SetActive(false);
        Buy_Panel.SetActive(true);
        CallLater(nameof(NoCashFun), BoughtNoticeSeconds);
        SavedProgress.Point = coins - price;
        markBought();
        // From now on OnFrame rewrites the coin label from the saved balance, until a refused
        // purchase clears the flag.
        Coin_Decrease = true;
    }

    /// <summary>Hides whichever purchase notice is showing.</summary>
    public void NoCashFun()
    {
        No_Cash.SetActive(false);
        Buy_Panel.SetActive(false);
    }

    void StartGarageSequence()
    {
        IEnumerator sequence = Garage_Select switch
        {
            0 => GargaeP1(),
            1 => GargaeP2(),
            2 => GargaeP3(),
            _ => null,
        };
        // A bay index above 2 has no sequence; Gar then stays set and OnFrame asks again on the
        // next frame.
        if (sequence is null) return;
        StartSequence(sequence);
        Gar = false;
    }

    public IEnumerator GargaeP1() => GarageBay(0, 1, 2);

    public IEnumerator GargaeP2() => GarageBay(1, 2, 0);

    public IEnumerator GargaeP3() => GarageBay(2, 0, 1);

    /// <summary>Opens bay k and rolls its truck in, then closes the other two bays.</summary>
    IEnumerator GarageBay(int k, int a, int b)
    {
        // Counted from the start, the shutter opens at about 0.1 s, the truck rolls in at 1.1 s,
        // and the other bays close at 1.11 s and 1.12 s.
        yield return Wait.Seconds(0.1f);
        SetShutter(k, open: true);
        PlayOnce(Shutter_Sound);
        yield return Wait.Seconds(1f);
        SetGarageTruck(k, shown: true);
        yield return Wait.Seconds(0.01f);
        SetShutter(a, open: false);
        SetGarageTruck(a, shown: false);
        yield return Wait.Seconds(0.01f);
        SetShutter(b, open: false);
        SetGarageTruck(b, shown: false);
    }

    /// <summary>Bay 0's parameters have no suffix; bays 1 and 2 carry their number.</summary>
    static string BaySuffix(int bay) => bay == 0 ? "" : bay.ToString(System.Globalization.CultureInfo.InvariantCulture);

    void SetShutter(int bay, bool open)
    {
        Animator animator = Shutter[bay].GetComponent<Animator>();
        // The two parameters are written as opposites, so opening bay 2 sets On2 to true and Off2
        // to false.
        animator.SetBool("On" + BaySuffix(bay), open);
        animator.SetBool("Off" + BaySuffix(bay), !open);
    }

    void SetGarageTruck(int bay, bool shown)
    {
        Animator animator = Garage_players[bay].GetComponent<Animator>();
        animator.SetBool("In" + BaySuffix(bay), shown);
        animator.SetBool("Out" + BaySuffix(bay), !shown);
    }
}
