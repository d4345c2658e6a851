/*
 * Holds one number and one nullable text that starts as "unset", not null.
 */
namespace Grobits.Game.Tests.Tables;

public class TinyRecord
{
    public int index;
    public string? name = "unset";
}
