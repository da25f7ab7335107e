namespace TruckMissions.Game;

public partial class GameManager
{
    /// <summary>Seconds left on the level's clock; it stands still once the run has an outcome.</summary>
    public float TimeLeft => m_leftTime;
}
