using TruckMissions.Testing;

namespace TruckMissions.Content.Tests;

/// <summary>The songs are made once for the whole process: letting one go must not meet a test that waits for it.</summary>
[Collection(SideBySideFramework.ProcessWide)]
public class MusicCacheTests
{
    [Fact]
    public void The_menu_song_let_go_is_made_again_to_the_same_samples()
    {
        var first = Sounds.MenuMusic;
        short[] heard = first.Pcm;
        Sounds.ForgetMenuMusic();
        var again = Sounds.MenuMusic;
        Assert.NotSame(first, again);
        Assert.True(heard.AsSpan().SequenceEqual(again.Pcm));
    }

    [Fact]
    public async Task Preparing_the_music_ends_once_every_piece_is_made()
    {
        await Sounds.Prepare();
        Assert.All(new[] { Sounds.MenuMusic, Sounds.GameplayMusic, Sounds.DanceMusic }, clip => Assert.True(clip.IsReady, clip.Name));
    }
}
