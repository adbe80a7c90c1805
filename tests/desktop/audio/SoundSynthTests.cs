/*
 * Checks the generated audio by calling SoundSynth directly, without a sound device. The tests
 * share no state, so each compares only lengths, samples or WAV bytes that it asked for itself.
 */
using System.Buffers.Binary;
using HeroLadder.Desktop.Audio;

namespace HeroLadder.Desktop.Tests.Audio;

public class SoundSynthTests
{
    [Fact]
    public void MusicLoopsForSecondsAndEffectsAreShort()
    {
        float music = SoundSynth.Length("Music/战斗1");
        Assert.InRange(music, 8f, 40f);
        foreach (string effect in new[] { "Sound/攻击", "Sound/金币", "Sound/按钮", "Sound/技能" })
        {
            Assert.InRange(SoundSynth.Length(effect), 0.05f, 1f);
        }
    }

    [Fact]
    public void EachKeyHasItsOwnStableSound()
    {
        Assert.Equal(SoundSynth.Generate("Music/战斗1"), SoundSynth.Generate("Music/战斗1"));
        Assert.NotEqual(SoundSynth.Generate("Music/战斗1"), SoundSynth.Generate("Music/主菜单"));
        Assert.All(SoundSynth.Generate("Music/战斗1"), s => Assert.InRange(s, -1.5f, 1.5f));
    }

    [Fact]
    public void WavContainerMatchesItsSamples()
    {
        var samples = SoundSynth.Generate("Sound/按钮");
        byte[] wav = SoundSynth.ToWav(samples);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        // The RIFF size counts the bytes after the first eight, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(SoundSynth.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Offset 40 holds the data chunk's byte count. Samples take two bytes each, so 1000 of
        // them must give 2000.
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }
}
