using System.Runtime.CompilerServices;

// The advertising package's tests replay raw network callbacks (repeated rewards, odd ad-unit names).
[assembly: InternalsVisibleTo("Ads.Tests")]
