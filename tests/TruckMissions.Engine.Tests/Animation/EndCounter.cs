using System.Collections;

namespace TruckMissions.Engine.Tests.Animation;

/// <summary>A behaviour whose methods content binds by name: counts plain calls and sequence steps.</summary>
public class EndCounter : Behaviour
{
    public int Calls;
    public int SequenceSteps;

    public void Done() => Calls++;

    public IEnumerator Aftermath()
    {
        SequenceSteps++;
        yield return Wait.Seconds(0.5f);
        SequenceSteps++;
    }
}
