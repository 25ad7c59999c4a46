using Brelvane.Engine.Audio;

/// <summary>
/// The game's two themes, composed here as notes on a looped canvas: what rings past the last bar wraps onto the first,
/// so each theme loops without a gap or a click.
/// </summary>
public static class MusicScores
{
    public const float MenuBeatsPerMinute = 96f;
    public const float RaceBeatsPerMinute = 120f;
    private const int Bars = 8;

    /// <summary>Half the full rate: the themes have little above 10 kHz, and the mixer plays any rate.</summary>
    public const int MusicRate = SoundCanvas.FullRate / 2;

    // Chords as MIDI notes, two bars each.
    private static readonly int[][] MenuChords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[][] RaceChords = [[57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62]];

    public static float LoopSeconds(float beatsPerMinute) => Bars * 4 * 60f / beatsPerMinute;

    /// <summary>Calm and warm: a soft pad, a slow bass and a plucked arpeggio.</summary>
    public static AudioClip MenuTheme()
    {
        float beat = 60f / MenuBeatsPerMinute;
        var c = new SoundCanvas(LoopSeconds(MenuBeatsPerMinute), loop: true, MusicRate);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = MenuChords[bar / 2];
            float start = bar * 4 * beat;
            if (bar % 2 == 0)
            {
                foreach (int note in chord) c.Note(start, 8 * beat + 0.6f, Hz(note), 0.13f, attack: 0.5f, release: 0.9f, partials: 2, rolloff: 3f);
            }
            c.Note(start, 2 * beat, Hz(chord[0] - 24), 0.35f, attack: 0.02f, release: 0.4f, decay: 0.8f, partials: 3, rolloff: 2.5f);
            c.Note(start + 2 * beat, 2 * beat, Hz(chord[0] - 12), 0.25f, attack: 0.02f, release: 0.4f, decay: 0.6f, partials: 3, rolloff: 2.5f);
            for (int step = 0; step < 8; step++)
            {
                int note = chord[ArpOrder[step % ArpOrder.Length]] + 12;
                c.Note(start + step * beat / 2f, 0.5f, Hz(note), step % 2 == 0 ? 0.14f : 0.1f, attack: 0.005f, release: 0.2f, decay: 0.18f, partials: 3, rolloff: 2f);
            }
        }
        return c.ToClip("MenuTheme", 0.8f);
    }

    /// <summary>Driving: a kick on every beat, a snare on two and four, hats between, an eighth-note bass and a quick arpeggio.</summary>
    public static AudioClip RaceTheme()
    {
        float beat = 60f / RaceBeatsPerMinute;
        var c = new SoundCanvas(LoopSeconds(RaceBeatsPerMinute), loop: true, MusicRate);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = RaceChords[bar / 2];
            float start = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                float t = start + b * beat;
                c.Note(t, 0.25f, 120f, 0.55f, attack: 0.002f, release: 0.08f, decay: 0.07f, partials: 1, endFrequency: 42f);
                c.Noise(t + beat / 2f, 0.06f, 0.09f, 9000f, (uint)(100 + bar * 8 + b), attack: 0.001f, release: 0.04f, decay: 0.015f, lowCut: 5000f);
                if (b % 2 == 1) c.Noise(t, 0.18f, 0.28f, 4000f, (uint)(300 + bar * 4 + b), attack: 0.001f, release: 0.08f, decay: 0.05f, lowCut: 500f);
            }
            for (int step = 0; step < 8; step++)
            {
                int root = chord[0] - 24 + (step == 7 ? 7 : 0);
                c.Note(start + step * beat / 2f, beat / 2f, Hz(root), 0.3f, attack: 0.004f, release: 0.05f, decay: 0.12f, partials: 4, rolloff: 1.6f);
            }
            for (int step = 0; step < 16; step++)
            {
                int note = chord[ArpOrder[step % ArpOrder.Length]] + 12;
                c.Note(start + step * beat / 4f, 0.25f, Hz(note), step % 4 == 0 ? 0.1f : 0.07f, attack: 0.003f, release: 0.1f, decay: 0.08f, partials: 2);
            }
            if (bar % 2 == 0)
            {
                foreach (int note in chord) c.Note(start, 8 * beat, Hz(note), 0.06f, attack: 0.3f, release: 0.6f, partials: 2, rolloff: 3f);
            }
        }
        return c.ToClip("RaceTheme", 0.8f);
    }

    private static readonly int[] ArpOrder = [0, 1, 2, 1];

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
