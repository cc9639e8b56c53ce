/*
 * Tests a switch table in three steps and returns the first problem, or null if there is none. The
 * entry count comes first, then each entry's key and value type, then the keys looked up by name.
 */
namespace Crosstown.Game.Content;

/// <summary>What the game needs of the switch table: the numbered switches, every named key, no empty key.</summary>
public static class RemoteSwitchCheck
{
    public static ContentProblem? FirstProblem(RemoteSwitchesInfo table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var switches = table.Switches;
        if (switches.Count < RemoteSwitchesInfo.NumberedSwitches)
        {
            return new ContentProblem("$.switches", $"needs at least {RemoteSwitchesInfo.NumberedSwitches} entries (switches 0 to 16), not {switches.Count}");
        }

        for (int i = 0; i < switches.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(switches[i].Key))
            {
                return new ContentProblem($"$.switches[{i}].key", "must not be empty");
            }

            // An enum read from JSON can hold a number that matches no member, so being parsed
            // does not prove it valid.
            if (!Enum.IsDefined(switches[i].ValueType))
            {
                return new ContentProblem($"$.switches[{i}].valueType", "must be String, Number or Bool");
            }
        }

        foreach (string key in RemoteSwitchesInfo.NamedKeys)
        {
            // The match is exact and case-sensitive, but the entry may stand at any position.
            if (!switches.Exists(s => s.Key == key))
            {
                return new ContentProblem("$.switches", $"has no entry with the key \"{key}\"");
            }
        }

        return null;
    }
}
