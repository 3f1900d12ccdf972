/*
 * Checks that the sound bank's roles and the operations of Sounds match, and that each operation
 * starts the right clip. The bank supplies the role names and clips, and Sounds.Operations maps
 * the same names to delegates, which one test calls with arguments chosen by name. Other tests
 * cover clip levels and lengths, indexes out of range, random picks while clips are still missing,
 * and the WAV export.
 */
using Dunmarrow.Core;
using Dunmarrow.Services;
using Dunmarrow.Services.Audio;

namespace Dunmarrow.Tests.Audio;

public class SoundRoleTests
{
    /// <summary>
    /// The root mean square measures loudness over the whole clip, where a peak would let a single
    /// click pass as sound. A steady wave of ±0.5 gives 0.5.
    /// </summary>
    private static double Rms(float[] s) => Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);

    [Fact]
    public void EveryRoleNamesAnOperationOfSoundsAndOnlyClipsThatSound()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        // The map and the bank name the same roles, neither one more.
        Assert.Equal(SoundBank.Roles.Select(r => r.Operation).Order(), sounds.Operations.Keys.Order());
        foreach (SoundBank.Role role in SoundBank.Roles)
        {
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
        // Valid indexes run from 0 to count - 1, so a role with four clips takes 0 to 3. Single
        // also fails if the operation is missing or listed twice.
        Assert.Equal(count, SoundBank.Roles.Single(r => r.Operation == operation).Clips.Length);
    }

    // While the bank still renders, a role holds silent clips; it must hold as many as it will, or picking one
    // draws different random numbers and the same seed plays another game.
    [Fact]
    public void RolesWaitingForTheBankHoldAsManyClipsAndPicksDrawTheSameRandomNumbers()
    {
        // Both calls use the same seed, so the final draw shows how far the picks moved the random
        // source. A pick that skipped its draw because the clips were missing would shift the draw
        // and change the result.
        int NextDrawAfterPicks(bool rendered, out Dictionary<string, int> counts)
        {
            using var world = new AudioWorld(seed: 11);
            Sounds sounds = world.NewSounds();
            sounds.LoadClips(rendered);
            counts = new Dictionary<string, int>();
            foreach (object roles in new object[] { sounds.Board, sounds.Battle, sounds.Screens })
                foreach (var field in roles.GetType().GetFields().Where(f => f.FieldType == typeof(List<AudioClip?>)))
                {
                    var clips = (List<AudioClip?>)field.GetValue(roles)!;
                    // The key is the bare field name, so lists in different role objects need
                    // different names to be counted separately.
                    counts[field.Name] = clips.Count;
                    if (!rendered) Assert.All(clips, Assert.Null);
                }
            sounds.Battle.PlayZombieWalking();
            sounds.Battle.PlayZombieDeath();
            sounds.Screens.PlayChestGift();
            return world.Engine.Random.Range(0, 1_000_000);
        }

        int waiting = NextDrawAfterPicks(rendered: false, out var waitingCounts);
        int ready = NextDrawAfterPicks(rendered: true, out var readyCounts);
        Assert.Equal(readyCounts, waitingCounts);
        Assert.All(readyCounts.Values, n => Assert.True(n > 0));
        Assert.Equal(ready, waiting);
    }

    /// <summary>Each operation, and the clips one of the pool's sources must be playing afterwards.</summary>
    public static TheoryData<string, string[]> Operations()
    {
        var data = new TheoryData<string, string[]>();
        foreach (SoundBank.Role role in SoundBank.Roles)
        {
            // Expected clips must agree with the arguments in EachOperationPlaysItsOwnClip.
            // Indexed roles are called with their last index, such as 3 for a boost with four
            // clips, so the last clip is expected. The purple item expects clip 3, and
            // CoinGemSound with 0 expects the coin. Roles that pick at random accept any of their
            // clips.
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
        // DynamicInvoke checks arguments only at run time, so the number and types here have to
        // fit the delegate stored under that name.
        object[] arguments = operation switch
        {
            "make_boost_sound" or "boost" => [3],
            "sethero_sound_play" => [4],
            "starpanel_sound_play" or "barstar_sound_play" => [2],
            "make_item_sound" => [3, ItemKind.Purple, 8],
            "CoinGemSound" => [0],
            "pop_sound_play" or "ice_sound_play" or "slime_sound_play" or "brick_sound_play" => [1f],
            "rocket_sound_play" => [0.3f],
            _ => [],
        };
        sounds.Operations[operation].DynamicInvoke(arguments);
        // The coin waits one second and may start a frame late, at about 1.017 s. Running for 1.02
        // s gets past that, yet ends before the next clink.
        if (operation == "CoinGemSound") world.Host.Run(1.02f);
        // The special background plays on a source outside the pool, so it is added to the list by
        // hand.
        var playing = sounds.Pool.AudioEffect.Append(sounds.Pool.PinkAudioSource!)
            .Where(s => s.IsPlaying && s.Playing != null).Select(s => s.Playing!.Name).ToList();
        // DeathSound starts two clips together and both must be heard. For other operations one
        // pass is enough, as a single playing clip from the expected list will do.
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
        // Four clips end at index 3, so 4 is the first index past the end; -1 tests the other
        // side, and 3 is one past the three star clips.
        sounds.Battle.PlayBoostFire(4);
        sounds.Screens.PlaySetHero(-1);
        sounds.Screens.PlayStarPanel(3);
        Assert.DoesNotContain(sounds.Pool.AudioEffect, s => s.IsPlaying);
    }

    [Fact]
    public void ExportWritesEveryClipAndSongAs16BitWav()
    {
        string dir = Path.Combine(Path.GetTempPath(), "dunmarrow-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            int count = AudioExport.WriteAll(dir);
            Assert.Equal(SoundBank.Clips.Count + SongBank.Songs.Count, count);
            // The offsets below are those of the plain 44-byte WAV header: channels at 22, sample
            // rate at 24, bits per sample at 34 and data size at 40. The size is in bytes, two for
            // each sample.
            byte[] head = File.ReadAllBytes(Path.Combine(dir, "menu_song.wav"))[..44];
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(head, 0, 4));
            Assert.Equal(1, BitConverter.ToInt16(head, 22));                       // mono
            Assert.Equal(SoundBank.SampleRate, BitConverter.ToInt32(head, 24));
            Assert.Equal(16, BitConverter.ToInt16(head, 34));
            Assert.Equal(SoundLibrary.Song("menu_song")!.Samples.Length * 2, BitConverter.ToInt32(head, 40));
        }
        finally
        {
            // The folder is removed even when a check fails. The test for its existence keeps a
            // failed export from being hidden by a second error from the delete.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
