/*
 * Selects a particle effect's kind; ParticleEffect starts as Stream, the zero value.
 */
using System.Numerics;

namespace AlpineHauler.Platform.Render;

public enum ParticleKind { Stream, Spray }
