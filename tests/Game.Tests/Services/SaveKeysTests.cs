/*
 * Pins the text of the per-character cleared keys, since progress saved under one spelling is not
 * found under another.
 */
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

public class SaveKeysTests
{
    [Theory]
    [InlineData(0, "ClearedCharacter_0")]
    [InlineData(7, "ClearedCharacter_7")]
    [InlineData(12, "ClearedCharacter_12")]
    public void Cleared_keys_use_plain_decimal_indices(int index, string key)
    {
        Assert.Equal(key, SaveKeys.ClearedCharacter(index));
    }
}
