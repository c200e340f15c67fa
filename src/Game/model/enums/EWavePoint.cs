/*
 * Values run one below the names: Point1 is 0, Point10 is 9.
 */
namespace Source.Scripts.Enums;

public enum EWavePoint
{
    Point1 = 0,
    Point2 = 1,
    Point3 = 2,
    Point4 = 3,
    Point5 = 4,
    Point6 = 5,
    Point7 = 6,
    Point8 = 7,
    Point9 = 8,
    Point10 = 9,
}
