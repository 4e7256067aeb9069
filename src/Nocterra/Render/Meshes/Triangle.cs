/*
 * Packs one triangle's corners into a three-element array, from raw indices or from those its
 * vertices already carry.
 */
namespace Nocterra;

/// <summary>Three vertex indices in drawing order.</summary>
public readonly struct Triangle
{
    public const int INDEX_COUNT = 3;

    public readonly int[] indices;

    public Triangle(int i1, int i2, int i3) => indices = [i1, i2, i3];

    public Triangle(Vertex v1, Vertex v2, Vertex v3) => indices = [v1.index, v2.index, v3.index];
}
