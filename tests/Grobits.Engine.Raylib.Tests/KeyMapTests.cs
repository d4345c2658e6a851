/*
 * Compares KeyMap with the engine's KeyCode enum, so a key added to the enum without a mapping
 * fails here.
 */
using Grobits.Engine.Input;
using Raylib_cs;

namespace Grobits.Engine.Raylib.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_key_the_game_reads_is_polled_and_has_its_own_raylib_key()
    {
        var expected = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None);
        // The comparison includes order: the keys must follow the ascending enum values that
        // GetValues returns, with None left out.
        Assert.Equal(expected, KeyMap.keys);

        var mapped = KeyMap.keys.Select(KeyMap.ToRaylib).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        // Two engine keys sharing one Raylib key would make the distinct count smaller.
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
    }

    [Theory]
    [InlineData(KeyCode.Return, KeyboardKey.Enter)]
    [InlineData(KeyCode.Escape, KeyboardKey.Escape)]
    [InlineData(KeyCode.LeftArrow, KeyboardKey.Left)]
    [InlineData(KeyCode.DownArrow, KeyboardKey.Down)]
    [InlineData(KeyCode.RightControl, KeyboardKey.RightControl)]
    public void Keys_named_differently_in_raylib_map_to_the_same_key(KeyCode code, KeyboardKey key) =>
        Assert.Equal(key, KeyMap.ToRaylib(code));
}
