using System.Numerics;

namespace Thornquill.Bake;

/// <summary>A room, made of eight echoes of unrelated lengths that all feed one another.</summary>
internal static class Reverb
{
    // Bass is kept out of the room, where it would turn to mud, and the walls swallow the treble.
    private const double LowestHertz = 220;
    private const double DullingHertz = 5000;

    private static readonly double[] EchoSeconds = [0.0171, 0.0233, 0.0297, 0.0371, 0.0437, 0.0533, 0.0619, 0.0731];

    /// <param name="seconds">How long the room takes to fall by 60 dB.</param>
    public static void Apply(Span<Vector2> frames, int sampleRate, double seconds, double mix)
    {
        var dulling = (float)(1 - Math.Exp(-Math.Tau * DullingHertz / sampleRate));
        var echoes = Array.ConvertAll(
            EchoSeconds, delay => new Echo((int)(delay * sampleRate), (float)Math.Pow(0.001, delay / seconds), dulling));
        var lowCut = new Filter(FilterKind.HighPass).Tune(LowestHertz / sampleRate);
        foreach (ref var frame in frames)
        {
            var input = (float)(mix * lowCut.Next((frame.X + frame.Y) / 2));
            var heard = Vector2.Zero;
            for (var i = 0; i < echoes.Length; i += 2)
                heard += new Vector2(echoes[i].Heard, echoes[i + 1].Heard);

            // Taking twice the mean from each spreads every echo among the others, and neither adds nor loses energy.
            var scattered = 2 * (heard.X + heard.Y) / echoes.Length;
            for (var i = 0; i < echoes.Length; i++)
                echoes[i].Feed(echoes[i].Heard - scattered + (i % 4 < 2 ? input : -input));
            frame += heard / 2;
        }
    }

    private sealed class Echo(int length, float kept, float dulling)
    {
        private readonly float[] line = new float[length];
        private int position;

        public float Heard { get; private set; }

        public void Feed(float sample)
        {
            line[position] = sample;
            position = position + 1 < line.Length ? position + 1 : 0;
            Heard += dulling * (kept * line[position] - Heard);
        }
    }
}
