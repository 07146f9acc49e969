namespace Tirachinas.Engine;

/// <summary>Whole picture, or a part of it set by <see cref="Image.FillAmount"/>.</summary>
public enum ImageType
{
    Simple,
    Filled,
}
