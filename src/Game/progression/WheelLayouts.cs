namespace Game;

/// <summary>
/// The prize wheel's seven layouts, each eight segments named by prize, clockwise from the top: "C"
/// and a number of coins, "G" and a number of gems, "MH", "MAS", "MHE", "MAH" a medal, "S1" to "S5" a power.
/// </summary>
public static class WheelLayouts
{
    public const int Segments = 8;
    public const float SegmentDegrees = 360f / Segments;

    public static readonly string[][] All =
    [
        ["C50", "G2", "C100", "MH", "C25", "S2", "C75", "G5"],
        ["C40", "MAS", "C80", "G3", "C20", "S1", "C150", "G1"],
        ["C60", "G2", "MHE", "C30", "S4", "C90", "G4", "C120"],
        ["C25", "S5", "C50", "MAH", "C100", "G2", "C35", "S3"],
        ["C200", "G1", "C45", "MH", "C70", "G3", "S2", "C30"],
        ["C55", "MAS", "G2", "C110", "S1", "C65", "MHE", "G5"],
        ["C80", "S3", "C40", "G10", "C20", "MAH", "C60", "S4"],
    ];
}
