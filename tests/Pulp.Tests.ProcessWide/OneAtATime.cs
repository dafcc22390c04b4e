// Every test here touches state the whole process shares, so none runs beside another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
