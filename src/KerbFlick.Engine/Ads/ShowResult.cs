/*
 * An unset value reads as Failed, the enum's zero, never as Finished.
 */
namespace KerbFlick.Engine.Ads;

public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
