using FontStashSharp.Interfaces;
using Korvane.Platform;

namespace Korvane.Desktop;

/// <summary>A loader that ignores the bytes FontStashSharp passes and serves the face the game already loaded.</summary>
public sealed class FontFaceLoader(FontFace face) : IFontLoader
{
    public IFontSource Load(byte[] data) => new FontFaceSource(face);
}
