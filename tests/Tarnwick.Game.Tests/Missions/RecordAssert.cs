/*
 * Walks two object graphs in step and fails the test at the first place where they differ. Equal
 * starts the walk with the expected type's name as the path, and FirstDifference extends that path
 * at each field or array index, so a failure names the exact spot, such as
 * GameData.m_EpisodeData[0].m_LevelData[0].Unlock.
 */
using System.Reflection;

namespace Tarnwick.Game.Tests.Missions;

/// <summary>Compares progress records field by field, so a new field is compared without touching the tests.</summary>
internal static class RecordAssert
{
    /// <summary>
    /// The expected object must not be null, because its type names the root of the path.
    /// </summary>
    public static void Equal(object expected, object actual)
    {
        var difference = FirstDifference(expected, actual, expected.GetType().Name);
        if (difference is not null)
        {
            Assert.Fail(difference);
        }
    }

    /// <summary>
    /// Returns null when the values match, otherwise the message for the first mismatch, which
    /// every caller up the recursion passes on unchanged. The graph must have no cycles, or the
    /// recursion would not end.
    /// </summary>
    private static string? FirstDifference(object? expected, object? actual, string path)
    {
        if (expected is null || actual is null)
        {
            return expected is null && actual is null ? null : $"{path}: expected {Show(expected)}, got {Show(actual)}";
        }

        // From here on both values have one type, which makes the array cast and the shared field
        // list below valid.
        if (expected.GetType() != actual.GetType())
        {
            return $"{path}: expected a {expected.GetType().Name}, got a {actual.GetType().Name}";
        }

        if (expected is string || expected.GetType().IsPrimitive)
        {
            return Equals(expected, actual) ? null : $"{path}: expected {Show(expected)}, got {Show(actual)}";
        }

        if (expected is Array expectedArray)
        {
            var actualArray = (Array)actual;
            if (expectedArray.Length != actualArray.Length)
            {
                return $"{path}: expected {expectedArray.Length} entries, got {actualArray.Length}";
            }

            for (var i = 0; i < expectedArray.Length; i++)
            {
                var inner = FirstDifference(expectedArray.GetValue(i), actualArray.GetValue(i), $"{path}[{i}]");
                if (inner is not null)
                {
                    return inner;
                }
            }

            return null;
        }

        // Only public instance fields are followed, so state held elsewhere does not take part.
        foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var inner = FirstDifference(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name);
            if (inner is not null)
            {
                return inner;
            }
        }

        return null;
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        _ => value.ToString() ?? "?",
    };
}
