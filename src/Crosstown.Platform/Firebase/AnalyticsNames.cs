/*
 * Checks names and values against fixed limits and reserved lists, without changing or sending
 * anything. The name checks share NameProblem for length, characters and prefixes; events and user
 * properties then look in their own reserved list. The first problem found is returned as a phrase
 * without its subject, such as "is empty", for the caller to put after the name.
 */
namespace Crosstown.Platform.Firebase;

/// <summary>
/// The naming rules the analytics service holds events to. Each check gives the problem, or null
/// when the name or value may be sent.
/// </summary>
public static class AnalyticsNames
{
    public const int MaxEventNameLength = 40;
    public const int MaxParameterNameLength = 40;
    public const int MaxParameterTextLength = 100;
    public const int MaxParameters = 25;
    public const int MaxUserPropertyNameLength = 24;
    public const int MaxUserPropertyValueLength = 36;

    /// <summary>
    /// The underscore is part of each prefix, so "game_start" passes while "ga_start" does not.
    /// </summary>
    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    // Names the service logs by itself; an app may not send them.
    private static readonly HashSet<string> ReservedEvents = new(StringComparer.Ordinal)
    {
        "ad_activeview", "ad_click", "ad_exposure", "ad_query", "ad_reward", "adunit_exposure",
        "app_background", "app_clear_data", "app_exception", "app_remove", "app_store_refund",
        "app_store_subscription_cancel", "app_store_subscription_convert", "app_store_subscription_renew",
        "app_update", "app_upgrade", "dynamic_link_app_open", "dynamic_link_app_update",
        "dynamic_link_first_open", "error", "first_open", "first_visit", "in_app_purchase",
        "notification_dismiss", "notification_foreground", "notification_open", "notification_receive",
        "os_update", "session_start", "session_start_with_rollout", "user_engagement",
    };

    private static readonly HashSet<string> ReservedUserProperties = new(StringComparer.Ordinal)
    {
        "first_open_after_install", "first_open_time", "first_visit_time", "last_deep_link_referrer",
        "user_id",
    };

    /// <summary>
    /// The reserved list is consulted only once the form is right: "session_start" passes
    /// NameProblem and is then refused here.
    /// </summary>
    public static string? EventNameProblem(string name) =>
        NameProblem(name, MaxEventNameLength) ?? (ReservedEvents.Contains(name) ? "is reserved for the service" : null);

    public static string? ParameterNameProblem(string name) => NameProblem(name, MaxParameterNameLength);

    /// <summary>
    /// A parameter with non-null text is judged by its length alone, so 100 characters pass and 101
    /// do not; its number is looked at only when the text is null. NaN and both infinities are
    /// refused.
    /// </summary>
    public static string? ParameterValueProblem(Parameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (parameter.Text is { } text)
        {
            return text.Length > MaxParameterTextLength ? $"is longer than {MaxParameterTextLength} characters" : null;
        }

        return double.IsFinite(parameter.Number) ? null : "is not a finite number";
    }

    public static string? UserPropertyProblem(string name, string? value)
    {
        var problem = NameProblem(name, MaxUserPropertyNameLength) ?? (ReservedUserProperties.Contains(name) ? "is reserved for the service" : null);
        // A null value passes, and a value's length is reported only when the name has no problem
        // of its own.
        if (problem is null && value is { Length: > MaxUserPropertyValueLength })
        {
            problem = $"has a value longer than {MaxUserPropertyValueLength} characters";
        }

        return problem;
    }

    /// <summary>
    /// The order matters: the empty check also catches null, which keeps the reads of Length and
    /// the first character from throwing. A name exactly maxLength long passes.
    /// </summary>
    private static string? NameProblem(string name, int maxLength)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "is empty";
        }

        if (name.Length > maxLength)
        {
            return $"is longer than {maxLength} characters";
        }

        if (!char.IsAsciiLetter(name[0]))
        {
            return "does not start with a letter";
        }

        // Only ASCII counts, so "level_2" passes while "level-2" and accented letters fail.
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return "holds a character other than letters, digits and underscores";
            }
        }

        foreach (var prefix in ReservedPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return $"starts with the reserved prefix \"{prefix}\"";
            }
        }

        return null;
    }
}
