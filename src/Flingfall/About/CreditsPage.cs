namespace Flingfall.About;

/// <summary>One page of the credits screen.</summary>
/// <param name="Title">What the page is about, e.g. "Jitter2 2.13.0 (physics), 2 of 3".</param>
/// <param name="Body">Its text, in paragraphs.</param>
public sealed record CreditsPage(string Title, string Body);
