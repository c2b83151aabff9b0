namespace Flingfall.Platform.Audio;

/// <summary>The sounds <see cref="ClipSynth"/> makes.</summary>
public enum SynthSound
{
    /// <summary>A springy "boing" with a whoosh: a pusher flings the ragdoll.</summary>
    Boing,

    /// <summary>A bright two-note pling: a coin is collected.</summary>
    Coin,

    /// <summary>A rising bell arpeggio: a star is collected.</summary>
    Star,

    /// <summary>A soft low thud: something lands.</summary>
    Thud,

    /// <summary>A short tick: a UI button is pressed.</summary>
    Click,

    /// <summary>The cheerful background music, made to loop without a seam.</summary>
    Music,
}
