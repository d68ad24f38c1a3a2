namespace Skyledge.Engine;

/// <summary>
/// Where particles are born and which way they fly, in the system's own space: Point (the centre,
/// every direction), Sphere (inside the radius, outwards), Cone (a disc of the radius facing +z,
/// spreading up to the angle), Edge (a line along x of twice the radius, flying +y).
/// </summary>
public enum ParticleShape { Point, Sphere, Cone, Edge }
