/*
 * Offers one public field for each of several scalar, enum, array and list types, with nullable
 * references, as serialization test data.
 */
namespace Grobits.Game.Tests.Tables;

public class SampleRecord
{
    public int index;
    public long big;
    public float ratio;
    public double precise;
    public bool flag;
    public string? name;
    public byte small;
    public short medium;
    public SampleKind kind;
    public int[]? numbers;
    public string?[]? words;
    public float[]? weights;
    public List<int>? counts;
    public List<string?>? tags;
}
