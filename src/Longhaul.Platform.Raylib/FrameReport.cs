namespace Longhaul.Platform.Raylib;

/// <summary>What one frame cost: from its start to the picture handed over, and the draws it made.</summary>
public readonly record struct FrameReport(long Frame, double Milliseconds, int DrawCalls);
