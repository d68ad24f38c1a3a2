using Skyledge.Engine;

namespace Skyledge;

/// <summary>How one particle effect looks: its colours, emission, lifetimes, speeds and sizes.</summary>
public sealed record ParticleLook(
    string name,
    Color color,
    Color endColor,
    bool loop,
    float rate,
    int burst,
    FloatRange lifetime,
    FloatRange speed,
    FloatRange size,
    ParticleShape shape,
    float radius,
    float angle,
    float gravity,
    bool additive,
    float endSize = 1f,
    float duration = 1f);
