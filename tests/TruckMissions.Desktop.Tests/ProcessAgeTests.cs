using System.Diagnostics;
using TruckMissions.Desktop.Window;

namespace TruckMissions.Desktop.Tests;

public class ProcessAgeTests
{
    /// <summary>The log's start-up figure, read without the process class, agrees with it.</summary>
    [Fact]
    public void The_age_read_from_the_system_matches_the_process_class()
    {
        var age = ProcessAge.Now();
        var expected = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Assert.True(age > TimeSpan.Zero, $"age {age}");
        Assert.InRange((age - expected).Duration().TotalMilliseconds, 0, 50);
    }
}
