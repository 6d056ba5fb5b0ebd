/*
 * Gives the abstract Tally a concrete type and adds no members.
 */
namespace KerbFlick.Engine.Tests.Support;

public sealed class QuietTally : Tally;
