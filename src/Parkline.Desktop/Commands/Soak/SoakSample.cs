namespace Parkline.Desktop.Commands.Soak;

/// <summary>
/// One reading of a soak run: at a game minute, the objects in the loaded scenes, the managed heap
/// after a full collection, the resident set, and the frames since the last reading.
/// </summary>
internal readonly record struct SoakSample(
    double Minute,
    int Objects,
    double HeapMb,
    double RssMb,
    double MeanFrameMs,
    double MaxFrameMs,
    int Levels);
