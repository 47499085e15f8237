/*
 * Feeds the mono sum of the send into the left line only and lets each line feed the other, so a
 * sound returns left after delayFrames, right after twice that, then left again, quieter and
 * duller each time.
 */
namespace BeatDuel.Tools.Content.Music.Synth;

/// <summary>A ping-pong echo in time with the song, its repeats darkened by a low-pass.</summary>
public static class Delay
{
    public static void ProcessInto(StereoBuffer send, StereoBuffer target, int delayFrames, float feedback, float gain, int sampleRate)
    {
        int n = send.Frames;
        var lineL = new float[delayFrames];
        var lineR = new float[delayFrames];
        var toneL = new Filter();
        var toneR = new Filter();
        toneL.Set(3500f, 0f, sampleRate);
        toneR.Set(3500f, 0f, sampleRate);
        int index = 0;
        for (int i = 0; i < n; i++)
        {
            // Reading before writing the same slot makes the delay exactly delayFrames, which must
            // be at least 1.
            float outL = lineL[index];
            float outR = lineR[index];
            toneL.Process(outR * feedback);
            toneR.Process(outL * feedback);
            float inMono = (send.Left[i] + send.Right[i]) * 0.5f;
            lineL[index] = inMono + toneL.Low;
            lineR[index] = toneR.Low;
            target.Left[i] += outL * gain;
            target.Right[i] += outR * gain;
            if (++index == delayFrames) index = 0;
        }
    }
}
