namespace KitchenTower.Core;

/// <summary>The colour of a synthesised note: its partials and its envelope.</summary>
/// <param name="Partials">The sines the note is made of.</param>
/// <param name="Attack">Seconds of the linear rise from silence.</param>
/// <param name="Decay">Seconds in which the level falls to 1/e after the attack.</param>
/// <param name="Release">Seconds of the linear fade at the note's end, so a cut note does not click.</param>
/// <param name="VibratoDepth">Share of the frequency the pitch wavers by.</param>
/// <param name="VibratoRate">Wavers per second.</param>
internal sealed record Timbre(Partial[] Partials, double Attack, double Decay, double Release = 0.02, float VibratoDepth = 0f, double VibratoRate = 0);

/// <summary>One sine of a note, at <paramref name="Ratio"/> times its pitch; <paramref name="DecayScale"/> below 1 fades it sooner.</summary>
internal readonly record struct Partial(float Ratio, float Amplitude, float DecayScale = 1f);
