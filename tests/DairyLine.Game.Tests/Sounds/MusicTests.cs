using DairyLine.Game.Sounds;

namespace DairyLine.Game.Tests.Sounds;

public class MusicTests
{
    private static readonly float[] Loop = SoundLibrary.Render("music");

    [Fact]
    public void TheTuneDoesNotRepeatWithinItsLoop()
    {
        // Four sections of eight bars; a loop that was one section heard four times would match itself
        // shifted by a section. Each shift must leave a difference of at least a third of the signal.
        int section = Loop.Length / 4;
        for (int shift = 1; shift < 4; shift++)
        {
            double difference = 0, energy = 0;
            for (int i = 0; i < Loop.Length; i++)
            {
                float d = Loop[i] - Loop[(i + shift * section) % Loop.Length];
                difference += d * d;
                energy += Loop[i] * Loop[i];
            }
            Assert.True(difference > energy / 3, $"shifted by {shift} sections the loop differs by only {difference / energy:P0}");
        }
    }

    [Fact]
    public void NeverThinsToSilenceBetweenPhrases()
    {
        // A rest that falls near silence sounds like the music dropping out; the pad keeps every chord sounding.
        int window = SoundLibrary.SampleRate / 20;
        double quietest = double.MaxValue;
        for (int start = 0; start + window <= Loop.Length; start += window / 2)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += Loop[i] * Loop[i];
            quietest = Math.Min(quietest, Math.Sqrt(sum / window));
        }
        Assert.True(20 * Math.Log10(quietest / 0.45) > -36, $"quietest 50 ms is {20 * Math.Log10(quietest / 0.45):F1} dB under the peak");
    }
}
