/*
 * Checks the sound table from two sides: the gem drops may only name sounds it holds, and its
 * clips must be distinct and begin and end near silence.
 */
using Thornquill.Content;
using Thornquill.Drop;

namespace Thornquill.Tests;

// A name in the code that the table lacks fails whichever test plays it: see TestApp.
public sealed class SoundTableTests
{
    [Fact]
    public void Every_drop_names_a_sound_of_the_table()
    {
        using var app = TestApp.Bare();
        var names = Databases.Audio.Sounds.Select(sound => sound.Name);

        Assert.All(Drops.Database.gems, drop => Assert.Contains(drop.Prefab.Instantiate<DropBehavior>().pickUpSoundName, names));
    }

    [Fact]
    public void Every_sound_has_a_clip_of_its_own_that_starts_and_ends_without_a_click()
    {
        // Integer division gives 655, about 2% of full scale; a first or last sample at or above
        // it fails.
        const int Faint = short.MaxValue / 50;
        var clips = Databases.Audio.Sounds.Select(sound => sound.audioClip.AudioClip).ToList();

        Assert.Distinct(clips);
        Assert.All(clips, clip => Assert.True(Math.Abs(clip.Samples[0]) < Faint && Math.Abs(clip.Samples[^1]) < Faint, clip.Name));
    }
}
