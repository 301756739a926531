/*
 * Exercises ObjectPooler on a headless stage, covering hand-out, return, bulk return and
 * destruction of copies. Each test gets its pool from Start, which also hands over the host, and
 * the test disposes that host when it ends. The template numbers its nodes as they are made, so a
 * name such as Row 3 tells whether a copy was prepared early or made on demand.
 */
using Korvex.Core;

namespace Korvex.Tests.Core;

/// <summary>
/// Stage is static, so xUnit must not run these tests in parallel with others that use it; classes
/// in one collection run one after another.
/// </summary>
[Collection("Stage")]
public sealed class ObjectPoolerTests
{
    static (HeadlessHost Host, ObjectPooler Pool) Start(int copies)
    {
        var host = HeadlessHost.MainScreen();
        int made = 0;
        var pool = new ObjectPooler { ObjToPool = new Template<IView>(() => new Node($"Row {++made}")), NumberOfCopies = copies };
        Stage.Root.AddChild(new Node("Pool")).Add(pool);
        // The tests expect the prepared copies to exist as soon as Start returns, so the pool gets
        // one frame here.
        host.Step();
        return (host, pool);
    }

    [Fact]
    public void PreparedCopiesAreHandedOutFirstThenNewOnesAreMade()
    {
        var (host, pool) = Start(copies: 2);
        using (host)
        {
            Assert.Equal(["Row 1", "Row 2"], pool.AvaliableObjects.Select(copy => copy.Name));
            Assert.All(pool.AvaliableObjects, copy => Assert.False(copy.ActiveSelf));

            // With two copies prepared, the third call finds none left and the template has to
            // make Row 3.
            var handedOut = new[] { pool.RetrieveCopy(), pool.RetrieveCopy(), pool.RetrieveCopy() };

            Assert.Equal(["Row 1", "Row 2", "Row 3"], handedOut.Select(copy => copy.Name));
            Assert.Equal(3, pool.NumberOfActiveObjects);
            Assert.All(handedOut, copy => Assert.True(copy.ActiveSelf));
            Assert.Empty(pool.AvaliableObjects);
        }
    }

    [Fact]
    public void ACopyDeactivatedByItsHolderComesBackAtTheNextRetrieve()
    {
        var (host, pool) = Start(copies: 1);
        using (host)
        {
            var elsewhere = Stage.Root.AddChild(new Node("Elsewhere"));
            var copy = pool.RetrieveCopy();
            // Moving the copy away first shows that the pool finds it by its inactive state and
            // puts it back under StorageArea, wherever the holder left it.
            copy.SetParent(elsewhere);
            copy.SetActive(false);

            var again = pool.RetrieveCopy();

            Assert.Same(copy, again);
            Assert.Same(pool.StorageArea, again.Parent);
            Assert.Equal(1, pool.NumberOfActiveObjects);
        }
    }

    [Fact]
    public void DeactivatingAllReturnsEveryCopyLastFirst()
    {
        var (host, pool) = Start(copies: 0);
        using (host)
        {
            var copies = new[] { pool.RetrieveCopy(), pool.RetrieveCopy(), pool.RetrieveCopy() };
            copies[1].Position = new(40, 50);

            pool.DeactivateAll();

            // Rows 1, 2, 3 come back as 3, 2, 1, and the position set on Row 2 stays as its holder
            // left it.
            Assert.Equal(copies.Reverse(), pool.AvaliableObjects);
            Assert.Equal(0, pool.NumberOfActiveObjects);
            Assert.Equal(new Vector2(40, 50), copies[1].Position);
            Assert.Equal(0, pool.GetNextRetrieveIndex());
            // Activating the copy at index 0 behind the pool's back moves the next retrieve index
            // from 0 to 1, so the index depends on each copy's current state.
            pool.AvaliableObjects[0].SetActive(true);
            Assert.Equal(1, pool.GetNextRetrieveIndex());
        }
    }

    [Fact]
    public void ADestroyedCopyIsNeverHandedOutAgain()
    {
        var (host, pool) = Start(copies: 0);
        using (host)
        {
            var copy = pool.RetrieveCopy();
            copy.DestroyNow();

            var next = pool.RetrieveCopy();

            Assert.NotSame(copy, next);
            Assert.Equal([next], pool.ActiveObjects);
        }
    }
}
