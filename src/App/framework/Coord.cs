/*
 * Holds longitude and latitude pairs as doubles and does flat, per-axis arithmetic on them. Coord
 * adds operators and equality, while Coord2 offers plain fields with the same measuring and
 * blending. Both hand distance, length, vector conversion and text to CoordMaths, so their results
 * agree. Neither Lerp clamps its amount, so values outside 0 to 1 run past the end points.
 */
using System.Globalization;
using System.Numerics;

namespace Vorn.Tyl;

/// <summary>A pair of 64-bit floats (latitude, longitude) with arithmetic.</summary>
public struct Coord : IEquatable<Coord>
{
    /// <summary>
    /// Longitude comes first here, but the text form puts latitude first: new Coord(10, 20) prints
    /// as "(20,10)".
    /// </summary>
    public Coord(double longitude, double latitude)
    {
        this.longitude = longitude;
        this.latitude = latitude;
    }

    public double latitude { get; set; }
    public double longitude { get; set; }

    public static Coord operator -(Coord a, Coord b) => new(a.longitude - b.longitude, a.latitude - b.latitude);
    public static Coord operator +(Coord a, Coord b) => new(a.longitude + b.longitude, a.latitude + b.latitude);
    /// <summary>
    /// Multiplies axis by axis and gives a pair, not a dot product: longitudes 2 and 4 give 8,
    /// latitudes 3 and 5 give 15.
    /// </summary>
    public static Coord operator *(Coord a, Coord b) => new(a.longitude * b.longitude, a.latitude * b.latitude);
    public static Coord operator *(Coord a, double s) => new(a.longitude * s, a.latitude * s);
    public static Coord operator *(double s, Coord a) => a * s;
    public static Coord operator /(Coord a, double s) => new(a.longitude / s, a.latitude / s);
    /// <summary>
    /// Divides the scalar by each axis; a zero axis gives infinity or NaN, not an exception, as
    /// these are doubles.
    /// </summary>
    public static Coord operator /(double s, Coord a) => new(s / a.longitude, s / a.latitude);
    /// <summary>
    /// Compares exactly, with no tolerance, so results of different calculations may differ in the
    /// last digits.
    /// </summary>
    public static bool operator ==(Coord a, Coord b) => a.latitude == b.latitude && a.longitude == b.longitude;
    public static bool operator !=(Coord a, Coord b) => !(a == b);
    /// <summary>
    /// Both axes must be smaller. Pairs such as (1,5) and (2,3) are neither less, greater nor
    /// equal, so this is no total order for sorting.
    /// </summary>
    public static bool operator <(Coord a, Coord b) => a.latitude < b.latitude && a.longitude < b.longitude;
    public static bool operator >(Coord a, Coord b) => a.latitude > b.latitude && a.longitude > b.longitude;

    public bool Equals(Coord other) => this == other;
    public override bool Equals(object? obj) => obj is Coord c && this == c;
    public override int GetHashCode() => HashCode.Combine(latitude, longitude);

    /// <summary>
    /// Direction from b to a in degrees, counted from the positive longitude axis towards positive
    /// latitude, within -180 to 180. If a lies one unit of latitude above b, Atan2(1, 0) gives 90.
    /// </summary>
    public static double Angle(Coord a, Coord b) =>
        Math.Atan2(a.latitude - b.latitude, a.longitude - b.longitude) * 57.29577951308232;

    public static double GetMagnitude(Coord a, Coord b) => CoordMaths.Distance(a.longitude, a.latitude, b.longitude, b.latitude);

    public static Vector3 GetVector3(Coord a) => CoordMaths.Vector(a.longitude, a.latitude);

    public Vector3 vector3 => GetVector3(this);

    public double magnitude => CoordMaths.Length(longitude, latitude);

    /// <summary>Moves from a towards b by the amount (0 gives a, 1 gives b).</summary>
    public static Coord Lerp(Coord a, Coord b, float amount) => a + (b - a) * amount;

    public override string ToString() => CoordMaths.Format(latitude, longitude);
}

/// <summary>A plain pair of 64-bit floats (latitude, longitude) without operators.</summary>
public struct Coord2
{
    public double latitude;
    public double longitude;

    /// <summary>
    /// Takes longitude first, like Coord, although the fields are declared the other way round.
    /// </summary>
    public Coord2(double longitude, double latitude)
    {
        this.longitude = longitude;
        this.latitude = latitude;
    }

    public static double GetMagnitude(Coord2 a, Coord2 b) => CoordMaths.Distance(a.longitude, a.latitude, b.longitude, b.latitude);

    public static Vector3 GetVector3(Coord2 a) => CoordMaths.Vector(a.longitude, a.latitude);

    public Vector3 vector3 => GetVector3(this);

    public double magnitude => CoordMaths.Length(longitude, latitude);

    /// <summary>Moves from a towards b by the amount (0 gives a, 1 gives b).</summary>
    public static Coord2 Lerp(Coord2 a, Coord2 b, float amount) =>
        new(a.longitude + (b.longitude - a.longitude) * amount, a.latitude + (b.latitude - a.latitude) * amount);

    public override string ToString() => CoordMaths.Format(latitude, longitude);
}

/// <summary>
/// Shared calculations for both pair types; a change here alters Coord and Coord2 together.
/// </summary>
static class CoordMaths
{
    /// <summary>
    /// Straight-line distance in the units of the input, with no allowance for the curve of a
    /// globe: offsets of 3 and 4 give 5.
    /// </summary>
    public static double Distance(double ax, double ay, double bx, double by) =>
        Math.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));

    public static double Length(double x, double y) => Math.Sqrt(x * x + y * y);

    /// <summary>
    /// Longitude becomes X and latitude Z, leaving Y at zero. The casts to float keep only about
    /// seven significant digits.
    /// </summary>
    public static Vector3 Vector(double longitude, double latitude) => new((float)longitude, 0, (float)latitude);

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, so it can't be confused with the
    /// separating comma.
    /// </summary>
    public static string Format(double latitude, double longitude) =>
        string.Format(CultureInfo.InvariantCulture, "({0},{1})", latitude, longitude);
}
