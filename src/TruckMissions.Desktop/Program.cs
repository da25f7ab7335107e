namespace TruckMissions.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.WriteLine(TruckMissions.Game.GameInfo.Title);
        return 0;
    }
}
