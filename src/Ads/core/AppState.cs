/*
 * Tells OnAppStateChanged listeners which way the application moved; the default value is
 * Background.
 */
namespace com.quillory.ads.core;

public enum AppState
{
    Background = 0,
    Foreground = 1,
}
