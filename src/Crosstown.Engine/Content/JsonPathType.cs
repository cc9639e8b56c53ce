/*
 * Walks a JSON path one step at a time over serializer contracts, moving from a type to a member's
 * or element's type, and returns null once a step has no match. No JSON is read.
 */
using System.Text.Json.Serialization.Metadata;

namespace Crosstown.Engine.Content;

/// <summary>Follows a JSON path such as "$.missions[2].reward" through a record's contract to the type expected there.</summary>
internal static class JsonPathType
{
    public static Type? Find(JsonTypeInfo root, string path)
    {
        JsonTypeInfo? current = root;
        // For "$.missions[2].reward" the steps after "$" are "missions", "[2]" and "reward"; "$"
        // alone returns the root's own type.
        int i = path.StartsWith('$') ? 1 : 0;
        while (current is not null && i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                current = Member(current, path[(i + 1)..end]);
                i = end;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                // The index is skipped because a collection has one element type; a contract
                // without one ends the walk with null.
                current = current.ElementType is { } element ? current.Options.GetTypeInfo(element) : null;
                i = end < 0 ? path.Length : end + 1;
            }
            else
            {
                return null;
            }
        }

        return current?.Type;
    }

    private static JsonTypeInfo? Member(JsonTypeInfo owner, string name)
    {
        foreach (var property in owner.Properties)
        {
            if (string.Equals(property.Name, name, StringComparison.Ordinal))
            {
                return owner.Options.GetTypeInfo(property.PropertyType);
            }
        }

        return null;
    }
}
