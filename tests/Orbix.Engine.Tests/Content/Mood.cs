/*
 * Supplies the enum whose member names documents use as values.
 */
namespace Orbix.Engine.Tests.Content;

public enum Mood { Calm, Angry }
