namespace Platform.Rendering;

/// <summary>What drawing the last frame's UI took, as the backend reports it: draw calls, quads and managed bytes allocated.</summary>
public readonly record struct UIDrawStats(int DrawCalls, int Quads, long AllocatedBytes);
