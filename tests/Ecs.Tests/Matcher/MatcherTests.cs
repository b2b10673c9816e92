/*
 * Checks matcher equality, text and validation. Equality matters beyond these tests because a
 * context caches groups by matcher: two equal matchers share one group.
 */
using Marbles.Ecs.Tests.Fixtures;
using static Marbles.Ecs.Tests.Fixtures.TestContext;

namespace Marbles.Ecs.Tests;

public class MatcherTests
{
    [Fact]
    public void MatchersWithTheSameSetsAreEqualWhateverTheOrderOrRepetition()
    {
        var a = Matcher<TestEntity>.AllOf(B, A, B).NoneOf(C);
        var b = Matcher<TestEntity>.AllOf(A, B).NoneOf(C, C);

        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, Matcher<TestEntity>.AnyOf(A, B).NoneOf(C));
        // Indices merges the sets, sorted and without repeats, and includes the excluded C.
        Assert.Equal([A, B, C], a.Indices);
    }

    [Fact]
    public void TheTextFormNamesComponentsWhenNamesAreKnown()
    {
        var named = AllOf(A, Value).WithAnyOf(B).NoneOf(C);

        Assert.Equal("AllOf(A, Value).AnyOf(B).NoneOf(C)", named.ToString());
        // No names were given, so the indices are printed, in ascending order.
        Assert.Equal("AllOf(0, 3)", Matcher<TestEntity>.AllOf(3, 0).ToString());
        // The combined matcher takes its names from the parts.
        Assert.Equal("AnyOf(A, B)", Matcher<TestEntity>.AnyOf(AllOf(A), AllOf(B)).ToString());
    }

    [Fact]
    public void CombiningMatchersAcceptsOnlySingleComponentOnes()
    {
        var error = Assert.Throws<MatcherException>(() => Matcher<TestEntity>.AllOf(AllOf(A, B)));

        Assert.Contains("AllOf(A, B)", error.Message);
    }

    [Fact]
    public void AGroupNeedsAMatcherThatNamesAComponentToHold()
    {
        // NoneOf alone is not enough: the empty AllOf names no component that an entity must hold.
        Assert.Throws<MatcherException>(() => Create().GetGroup(Matcher<TestEntity>.AllOf(Array.Empty<int>()).NoneOf(A)));
    }
}
