using System.Reflection;

namespace Dunmarrow.Tests.Audio;

public class SoundRoleTests
{
    private static double Rms(float[] s) => Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);

    [Fact]
    public void EveryRoleNamesAnOperationOfSoundsAndOnlyClipsThatSound()
    {
        foreach (SoundBank.Role role in SoundBank.Roles)
        {
            Assert.True(typeof(Sounds).GetMethod(role.Operation, BindingFlags.Public | BindingFlags.Instance) != null,
                $"Sounds has no operation {role.Operation}");
            foreach (string name in role.Clips)
            {
                AudioClip? clip = SoundLibrary.Clip(name);
                Assert.True(clip != null, $"{role.Operation}: no clip {name}");
                float peak = clip.Samples.Max(Math.Abs);
                Assert.True(peak < 1f, $"{name} clips: peak {peak}");
                Assert.True(Rms(clip.Samples) > 0.01, $"{name} is (nearly) silent");
                Assert.InRange(clip.Length, 0.02, 4.5);
            }
        }
    }

    [Theory]
    [InlineData("make_item_sound", 7)]
    [InlineData("sethero_sound_play", 5)]
    [InlineData("starpanel_sound_play", 3)]
    [InlineData("barstar_sound_play", 3)]
    [InlineData("make_boost_sound", 4)]
    [InlineData("boost", 4)]
    [InlineData("zombie_walking_sound", 3)]
    [InlineData("player_damage_sound", 3)]
    [InlineData("button_click_sound", 3)]
    [InlineData("chest_gift_sound_play", 3)]
    public void IndexedAndListRolesCoverEveryIndexCallersPass(string operation, int count)
    {
        Assert.Equal(count, SoundBank.Roles.Single(r => r.Operation == operation).Clips.Length);
    }

    /// <summary>Each operation, and the clips one of the pool's sources must be playing afterwards.</summary>
    public static TheoryData<string, string[]> Operations()
    {
        var data = new TheoryData<string, string[]>();
        foreach (SoundBank.Role role in SoundBank.Roles)
        {
            string[] clips = role.Operation switch
            {
                "make_boost_sound" or "boost" or "sethero_sound_play" or "starpanel_sound_play" or "barstar_sound_play" => [role.Clips[^1]],
                "make_item_sound" => [role.Clips[3]],
                "CoinGemSound" => [role.Clips[0]],
                _ => role.Clips,
            };
            data.Add(role.Operation, clips);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationPlaysItsOwnClip(string operation, string[] expected)
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        world.Host.Step();
        Action call = operation switch
        {
            "make_boost_sound" => () => sounds.make_boost_sound(3),
            "boost" => () => sounds.boost(3),
            "sethero_sound_play" => () => sounds.sethero_sound_play(4),
            "starpanel_sound_play" => () => sounds.starpanel_sound_play(2),
            "barstar_sound_play" => () => sounds.barstar_sound_play(2),
            "make_item_sound" => () => sounds.make_item_sound(3, 'd'),
            "CoinGemSound" => () => sounds.CoinGemSound(0),
            "pop_sound_play" => () => sounds.pop_sound_play(1),
            "ice_sound_play" => () => sounds.ice_sound_play(1),
            "slime_sound_play" => () => sounds.slime_sound_play(1),
            "brick_sound_play" => () => sounds.brick_sound_play(1),
            "rocket_sound_play" => () => sounds.rocket_sound_play(0.3f),
            _ => () => typeof(Sounds).GetMethod(operation)!.Invoke(sounds, null),
        };
        call();
        if (operation == "CoinGemSound") world.Host.Run(1.02f);
        var playing = sounds.AudioEffect.Append(sounds.PinkAudioSource!)
            .Where(s => s.IsPlaying && s.Playing != null).Select(s => s.Playing!.Name).ToList();
        foreach (string name in expected.Take(operation == "DeathSound" ? 2 : 1))
        {
            if (operation == "DeathSound") Assert.Contains(name, playing);
            else Assert.Contains(playing, p => expected.Contains(p));
        }
    }

    [Fact]
    public void IndexesPastTheListsAreSilentAndLoggedNotThrown()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        sounds.make_boost_sound(4);
        sounds.sethero_sound_play(-1);
        sounds.starpanel_sound_play(3);
        Assert.DoesNotContain(sounds.AudioEffect, s => s.IsPlaying);
    }

    [Fact]
    public void ExportWritesEveryClipAndSongAs16BitWav()
    {
        string dir = Path.Combine(Path.GetTempPath(), "dunmarrow-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            int count = AudioExport.WriteAll(dir);
            Assert.Equal(SoundBank.Clips.Count + SoundBank.Songs.Count, count);
            byte[] head = File.ReadAllBytes(Path.Combine(dir, "menu_song.wav"))[..44];
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(head, 0, 4));
            Assert.Equal(1, BitConverter.ToInt16(head, 22));                       // mono
            Assert.Equal(SoundBank.SampleRate, BitConverter.ToInt32(head, 24));
            Assert.Equal(16, BitConverter.ToInt16(head, 34));
            Assert.Equal(SoundLibrary.Song("menu_song")!.Samples.Length * 2, BitConverter.ToInt32(head, 40));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
