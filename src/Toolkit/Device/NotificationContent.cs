namespace Pulp.Toolkit.Device;

/// <summary>What one reminder notification shows.</summary>
/// <param name="title">The title line.</param>
/// <param name="body">The message.</param>
/// <param name="smallIcon">Name of the small icon resource.</param>
/// <param name="largeIcon">Name of the large icon resource.</param>
public readonly record struct NotificationContent(string title, string body, string smallIcon, string largeIcon);
