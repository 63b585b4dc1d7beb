namespace Platform.Raylib;

/// <summary>Where a <see cref="UIBatch"/> sends its quads: the GPU in the game, a recorder in tests.</summary>
internal interface IUIBatchSink
{
    /// <summary>
    /// Draws <paramref name="quads"/> quads (four vertices each) with <paramref name="textures"/> bound to slots 0 and
    /// up; <paramref name="features"/> are the shader parts some quad of them uses.
    /// </summary>
    void Draw(ReadOnlySpan<UIVertex> vertices, int quads, ReadOnlySpan<uint> textures, UIFeatures features);
}
